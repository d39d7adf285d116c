using BenchmarkDotNet.Attributes;
using Velmora.Content.City.Map;
using Velmora.Content.People;
using Velmora.Engine;
using Velmora.Engine.Platform;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.Composition;
using Velmora.Game.Core;
using Velmora.Game.Lifecycle;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.TestSupport;

namespace Velmora.Bench.People;

/// <summary>
/// A headless frame of the visitor population with 100, 500 and 2,000 visitors walking the city map: arriving
/// at the station, waiting on the square, giving up and walking out, and new ones arriving as they leave, so the
/// count stays put. Time per frame over the visitor count should stay flat (linear growth).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 6)]
public class VisitorFrameBenchmarks
{
    private const double Step = 1.0 / 60.0;
    private const int FramesPerInvoke = 60;

    private GameEngine _engine = null!;
    private NpcController _npcs = null!;
    private readonly int[] _arrivals = { 77, 263, 607, 600, 592 };
    private int _next;

    [Params(100, 500, 2000)]
    public int Visitors { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine(new PlatformServices(Path.Combine(Path.GetTempPath(), "velmora-bench-visitors-" + Guid.NewGuid().ToString("N")), new FixedReachability(false), "en"), 5);
        _engine.MakeCurrent();
        var map = CityMap.FromBytes(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Data", "cityMap.bytes")));
        CityMapBuilder.Build(map);
        var holderObject = new SceneObject("NpcHolder");
        var holder = holderObject.AddComponent<NpcHolder>();
        var light = new Material(Rgba.FromHex("AAAAAA"));
        holder.LightShadowMaterial = light;
        holder.DarkShadowMaterial = new Material(Rgba.FromHex("333333"));
        holder.NpcViews.Add(parent => NpcTemplates.BuildView(parent, "E84A5F", "F1C27D", light));
        _npcs = new NpcController(() => _engine.Time.DeltaTime, _engine.Random, null, new InlineLauncher());
        var locator = new ControllerHolder();
        locator.AddNewControllerType(new Bundle(holderObject), new[] { typeof(IGetNPCViewBundle) });
        // No statue is collected: every effect is 0.
        locator.AddNewControllerType(new FakeStatues(), new[] { typeof(IStatueBehaviour) });
        locator.AddNewControllerType(CallRecorder.Quiet<ICameraZoomListener>().Proxy, new[] { typeof(ICameraZoomListener) });
        _npcs.GetControllers(locator);
        _npcs.AcquireGameData(new NoTables());

        // Warm up: the population filled, every route the visitors walk searched once and cached.
        for (var i = 0; i < 60 * 40; i++)
        {
            Frame();
        }
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public int Frames()
    {
        for (var i = 0; i < FramesPerInvoke; i++)
        {
            Frame();
        }

        return _npcs.ActiveNpcs.Count;
    }

    private void Frame()
    {
        while (_npcs.ActiveNpcs.Count < Visitors)
        {
            var node = _arrivals[_next++ % _arrivals.Length];
            if (node >= 592)
            {
                _npcs.DeployToSpot(node);
            }
            else
            {
                _npcs.DeployOnArrivalHyperloop(node);
            }
        }

        _engine.RunFrame(Step);
        _npcs.Tick();
        _npcs.LateTick();
    }

    private sealed class Bundle : IGetNPCViewBundle
    {
        private readonly SceneObject _template;

        public Bundle(SceneObject template) => _template = template;

        public SceneObject? GetNPCView() => _template;
    }

    private sealed class NoTables : IPartialGameDataContainer
    {
    }
}
