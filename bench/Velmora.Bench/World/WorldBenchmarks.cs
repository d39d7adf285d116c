/*
 * Times two engine operations on one synthetic scene, which Setup builds before measuring starts:
 * a camera, a ground box, 1,000 smaller colliders and 1,000 objects with a running move.
 * TapRaycast casts against the colliders, while each StepThousandTweens call advances the same
 * tweens further, so their progress carries over from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmora.Engine;
using Velmora.Engine.Platform;
using Velmora.Engine.Scenes;
using Velmora.Engine.Tweening;
using Velmora.Engine.World;

namespace Velmora.Bench.World;

/// <summary>A tap's ray cast into a city-sized set of colliders, and one frame of a thousand running tweens.</summary>
[MemoryDiagnoser]
public class WorldBenchmarks
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-bench-world-" + Guid.NewGuid().ToString("N"));
    private GameEngine _engine = null!;
    private Camera _camera = null!;
    private TweenRunner _runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine(new PlatformServices(_dir, new FixedReachability(true)));
        _engine.MakeCurrent();
        var rig = new SceneObject("camera", _engine);
        rig.Transform.Position = new Vector3(-60, 90, -60);
        rig.Transform.LookAt(Vector3.Zero);
        _camera = rig.AddComponent<Camera>();
        _camera.OrthographicSize = 50;
        var ground = new SceneObject("ground", _engine) { Layer = 8 };
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        for (var i = 0; i < 1000; i++)
        {
            var o = new SceneObject("c" + i, _engine) { Layer = 10 + i % 8 };
            // A grid of 40 columns and 25 rows, 5 apart: i = 41 lands at x -95, z -55, and the
            // whole block spans x -100 to 95 and z -60 to 60.
            o.Transform.Position = new Vector3(i % 40 * 5 - 100, 1, i / 40 * 5 - 60);
            if (i % 2 == 0)
            {
                o.AddComponent<BoxCollider>().Size = new Vector3(3, 2, 3);
            }
            else
            {
                o.AddComponent<CapsuleCollider>();
            }
        }

        _runner = _engine.Tweens;
        for (var i = 0; i < 1000; i++)
        {
            var o = new SceneObject("t" + i, _engine);
            // At 1/60 a step, a duration of 1e6 takes about 60 million steps, so the tweens do not
            // finish early and leave nothing to measure.
            o.Transform.TweenMove(new Vector3(i, 0, 0), 1e6f).SetEase(Ease.InOutSine);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The mask -1 has all bits set, so no layer is filtered out. Returning the result keeps the
    /// call from being optimised away.
    /// </summary>
    [Benchmark]
    public bool TapRaycast()
    {
        _engine.MakeCurrent();
        var ray = _camera.ScreenPointToRay(new Vector2(270, 480));
        return Physics.Raycast(_engine, ray, out _, 1000f, -1);
    }

    [Benchmark]
    public void StepThousandTweens() => _runner.Step(1f / 60f, 1f / 60f);
}
