/*
 * Measures a frame loop step plus the headless backend's pass over a scene built straight on the
 * engine, without registering or loading one. Setup places the camera and the walkers, then calls
 * Frame 120 times, so the timed method has already run for two game seconds. With MovingObjects at
 * 0 only the camera is left, which gives the fixed cost to hold the 2000 walkers against.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmora.Bench.Window;
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Platform;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;

namespace Velmora.Bench;

/// <summary>
/// One headless frame (the frame loop, then the headless backend listing what the world would draw) of a scene
/// with a camera and a number of objects walking about, each drawn with a shape and casting a shadow.
/// </summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmarks
{
    private const double Step = 1.0 / 60.0;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-bench-headless-" + Guid.NewGuid().ToString("N"));
    private GameEngine _engine = null!;
    private HeadlessBackend _backend = null!;

    [Params(0, 2000)]
    public int MovingObjects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine(new PlatformServices(_dir, new FixedReachability(false), "en"));
        _engine.MakeCurrent();
        // A portrait screen of 9 to 16, set by hand since no window supplies a size.
        _engine.Input.ScreenWidth = 540;
        _engine.Input.ScreenHeight = 960;
        var rig = new SceneObject("camera", _engine) { Tag = Camera.MainCameraTag };
        rig.Transform.Position = new Vector3(-60, 90, -60);
        // Needs the position set first, as the direction to the origin depends on it.
        rig.Transform.LookAt(Vector3.Zero);
        rig.AddComponent<Camera>().OrthographicSize = 40;
        var shirt = new Material(new Rgba(0.3f, 0.6f, 0.9f));
        // The fixed seed gives each run the same centres, spread from -80 to 80 in x and z.
        var random = new Random(1);
        for (var i = 0; i < MovingObjects; i++)
        {
            var o = new SceneObject("walker" + i, _engine);
            var walker = o.AddComponent<StressWalker>();
            walker.Centre = new Vector3((float)random.NextDouble() * 160 - 80, 0, (float)random.NextDouble() * 160 - 80);
            // A different phase for each walker, so that they do not share one.
            walker.Phase = i;
            var body = MeshRenderer.Create("body", i % 2 == 0 ? PrimitiveShape.Capsule : PrimitiveShape.Box, shirt, o);
            // Half the body's height of 1.8, which puts a shape centred on this point with its
            // foot at y 0.
            body.LocalOffset = new Vector3(0, 0.9f, 0);
            body.LocalSize = new Vector3(0.5f, 1.8f, 0.5f);
        }

        _backend = new HeadlessBackend();
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.MakeCurrent();
        _engine.Quit();
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark]
    public int Frame()
    {
        _engine.RunFrame(Step);
        _backend.Render(_engine);
        // Read after Render, so it counts what this frame listed; returning it gives the benchmark
        // a result that is used.
        return _backend.World.Opaque.Count;
    }
}
