using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmora.Content.Scenes;
using Velmora.Engine;
using Velmora.Engine.Platform;
using Velmora.Engine.Scenes;
using Velmora.Game.Composition;
using Velmora.Game.Presentation;
using Velmora.Game.Tutorial;

namespace Velmora.Bench.Tutorial;

/// <summary>
/// Headless frames while the first-run tutorial runs: the whole game's frame while a guide speaks its first line,
/// beside the frame of the same new game with the tutorial skipped; the frame of that city while the investor
/// tutorial's first line is on; and the step engine's own tick during a camera glide, which runs every frame for a
/// second and a half at a time.
/// </summary>
[MemoryDiagnoser]
public class TutorialFrameBenchmarks
{
    private const double Step = 1.0 / 60.0;
    private string _tutorialDir = "";
    private string _cityDir = "";
    private GameEngine _tutorial = null!;
    private GameEngine _city = null!;
    private string _extraDir = "";
    private GameEngine _extra = null!;
    private BasicStep _glide = null!;
    private SceneObject _rig = null!;

    [GlobalSetup]
    public void Setup()
    {
        Velmora.Engine.Diagnostics.Log.ConsoleEnabled = false;
        _tutorialDir = Folder("tutorial");
        _cityDir = Folder("city");
        _city = Boot(_cityDir, skip: true);
        _tutorial = Boot(_tutorialDir, skip: false);
        if ((Tutorial(_tutorial).CurrentStep as BasicStep)?.CurrentCommand is not TapCommand { Armed: true })
        {
            throw new InvalidOperationException("the first guide line is not on screen");
        }

        // The investor arrives five seconds in and asks for his tutorial eleven seconds later.
        _extraDir = Folder("extra");
        _extra = Boot(_extraDir, skip: true);
        for (var i = 0; i < 3600 && (Tutorial(_extra).CurrentStep as BasicStep)?.CurrentCommand is not TapCommand { Armed: true }; i++)
        {
            _extra.RunFrame(Step);
        }

        if (Tutorial(_extra).CurrentStep is not StepInvestor)
        {
            throw new InvalidOperationException("the investor tutorial did not start");
        }

        _rig = new SceneObject("Rig", _tutorial);
        var view = _rig.AddComponent<MainCameraView>();
        view.SetRig(_rig.Transform, null, null);
        _glide = new GlideStep(view);
        _glide.Init();
        _glide.ExecuteStep();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var (engine, dir) in new[] { (_tutorial, _tutorialDir), (_city, _cityDir), (_extra, _extraDir) })
        {
            engine.MakeCurrent();
            engine.Quit();
            try
            {
                Directory.Delete(dir, true);
            }
            catch (IOException)
            {
            }
        }
    }

    [Benchmark(Baseline = true)]
    public long CityFrame()
    {
        _city.MakeCurrent();
        _city.RunFrame(Step);
        return _city.Time.FrameCount;
    }

    [Benchmark]
    public long GuideLineFrame()
    {
        _tutorial.MakeCurrent();
        _tutorial.RunFrame(Step);
        return _tutorial.Time.FrameCount;
    }

    [Benchmark]
    public long InvestorLineFrame()
    {
        _extra.MakeCurrent();
        _extra.RunFrame(Step);
        return _extra.Time.FrameCount;
    }

    /// <summary>Sixty ticks of a glide: a second of it.</summary>
    [Benchmark(OperationsPerInvoke = 60)]
    public float GlideTick()
    {
        for (var i = 0; i < 60; i++)
        {
            _glide.Tick();
        }

        return _rig.Transform.LocalPosition.Z;
    }

    private static TutorialBehaviourController Tutorial(GameEngine engine) =>
        (TutorialBehaviourController)engine.Scenes.GetLoaded(GameScenes.MainScene)!.FindComponent<CompositionRoot>()!.Holder!.GetController<ITutorial>()!;

    private static string Folder(string name)
    {
        var dir = Path.Combine(Path.GetTempPath(), "velmora-bench-tutorial-" + name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static GameEngine Boot(string dir, bool skip)
    {
        var config = AppConfig.Empty();
        config.Set(GameSettings.SkipTutorialKey, skip ? "true" : "false");
        config.Set("ntpServers", "127.0.0.1");
        config.Set("ntpTimeoutMs", "50");
        var engine = new GameEngine(new PlatformServices(dir, new FixedReachability(false), "en", config), 1);
        engine.MakeCurrent();
        GameScenes.Register(engine);
        GameScenes.StartMainScene(engine);

        // The camera flies in for 2.5 s and the guide takes under half a second to arrive.
        for (var i = 0; i < 300; i++)
        {
            engine.RunFrame(Step);
        }

        return engine;
    }

    // A glide so long that it never ends while it is measured.
    private sealed class GlideStep : BasicStep
    {
        public GlideStep(MainCameraView view)
        {
            AddCompleteCallback(() => { });
            SetCommands(new MoveCameraCommand(ProcessExecuteCallback, view, new Vector3(0f, 0f, 1e6f), 1e9f, () => (float)Step));
        }
    }

    /// <summary>Bytes allocated per frame, measured over many frames, for a quick look without the harness.</summary>
    public static string FrameAllocations(int frames)
    {
        var bench = new TutorialFrameBenchmarks();
        bench.Setup();
        try
        {
            long Measure(Action frame)
            {
                frame();
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < frames; i++)
                {
                    frame();
                }

                return (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
            }

            var city = Measure(() => bench.CityFrame());
            var line = Measure(() => bench.GuideLineFrame());
            var investor = Measure(() => bench.InvestorLineFrame());
            var glide = Measure(() => bench._glide.Tick());
            return $"bytes per frame: city {city}, tutorial during a guide line {line}, city during the investor tutorial's line {investor}; glide tick of the step engine {glide}";
        }
        finally
        {
            bench.Cleanup();
        }
    }
}
