/*
 * Two engines share one temp folder but nothing else: _silent runs a scene holding one bare
 * object, _playing a scene with a listener and the sound objects. Setup loads both scenes, runs a
 * frame in each, then gives _playing its output and starts the looping sources. The playing
 * benchmark moves the listener, now and then starts a one-shot, and only then runs the frame, so
 * the frame sees the new position.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmora.Engine;
using Velmora.Engine.Audio;
using Velmora.Engine.Platform;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;

namespace Velmora.Bench.Audio;

/// <summary>
/// The engine's sound step with 13 or 130 sound objects (two sources each, like the city's places) playing loops and
/// one-shots while the listener moves, against the same engine frame without sources: what sound adds per frame.
/// The memory column must read 0 B for the playing frame.
/// </summary>
[MemoryDiagnoser]
public class AudioStepBenchmarks
{
    private const double Step = 1.0 / 60.0;
    private static readonly AudioClip Loop = new("loop", new float[AudioClip.DefaultSampleRate * 2]);
    /// <summary>
    /// At the default rate, one channel lasts 0.25 s, less than the 20 frames (1/3 s) between two
    /// shots.
    /// </summary>
    private static readonly AudioClip Shot = new("shot", new float[AudioClip.DefaultSampleRate / 4]);

    private string _dir = "";
    private GameEngine _silent = null!;
    private GameEngine _playing = null!;
    /// <summary>
    /// Set by the City scene's builder, so the playing benchmark needs Setup to have loaded that
    /// scene.
    /// </summary>
    private Transform? _ears;
    private float _t;
    private int _frame;

    [Params(13, 130)]
    public int Sources { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "velmora-bench-audio-" + Guid.NewGuid().ToString("N"));
        _silent = Engine(Path.Combine(_dir, "silent"));
        _silent.MakeCurrent();
        _silent.Scenes.Register("Empty", _ => new SceneObject("root"));
        _silent.Scenes.LoadScene("Empty");
        _silent.RunFrame(Step);

        _playing = Engine(Path.Combine(_dir, "playing"));
        _playing.MakeCurrent();
        _playing.Scenes.Register("City", _ =>
        {
            var listener = new SceneObject("Listener");
            listener.AddComponent<AudioListener>();
            _ears = listener.Transform;
            for (var i = 0; i < Sources; i++)
            {
                var obj = new SceneObject("Source" + i);
                // Wraps the objects over a 90 by 120 area without random numbers: object 12 lands
                // at x 84, z 36 and object 13 at x 1, z 49.
                obj.Transform.Position = new Vector3(i * 7f % 90f, 4f, i * 13f % 120f);
                var loop = obj.AddComponent<AudioSource>();
                loop.SpatialBlend = 1f;
                loop.MaxDistance = 50f;
                loop.Loop = true;
                loop.Clip = Loop;
                // This second source gets no clip and is not told to loop, so Setup does not start
                // it; PlayOneShot brings its own clip.
                obj.AddComponent<AudioSource>().SpatialBlend = 1f;
            }
        });
        _playing.Scenes.LoadScene("City");
        _playing.RunFrame(Step);
        _playing.Audio.Output = new SilentAudioOutput();
        foreach (var source in _playing.Audio.Sources)
        {
            if (source.Loop)
            {
                source.Play();
            }
        }
    }

    private static GameEngine Engine(string dir) => new(new PlatformServices(dir, new FixedReachability(false), "en"));

    [GlobalCleanup]
    public void Cleanup()
    {
        _playing.MakeCurrent();
        _playing.Quit();
        _silent.MakeCurrent();
        _silent.Quit();
        Directory.Delete(_dir, true);
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutSound() => _silent.RunFrame(Step);

    [Benchmark]
    public void FrameWithSoundsPlaying()
    {
        // The listener sweeps the city so every volume changes each frame.
        _t += 0.01f;
        // x runs from 5 to 85 and z from 10 to 110, one round taking about 628 frames.
        _ears!.Position = new Vector3(45f + 40f * MathF.Sin(_t), 0f, 60f + 50f * MathF.Cos(_t));
        if (++_frame % 20 == 0)
        {
            var sources = _playing.Audio.Sources;
            // The division comes first: frame 20 picks index 1 and frame 40 index 2, and with 26
            // sources frame 520 wraps to 0.
            sources[_frame / 20 % sources.Count].PlayOneShot(Shot);
        }

        _playing.RunFrame(Step);
    }
}
