using BenchmarkDotNet.Attributes;
using Velmora.Content.Scenes;
using Velmora.Engine;
using Velmora.Game.Composition;

namespace Velmora.Bench.Management;

/// <summary>
/// One headless frame of the whole game in a loaded state next to the same game left as it boots: each derived
/// benchmark only says how to load its game and names its measured frame.
/// </summary>
[MemoryDiagnoser]
public abstract class LoadedFrameBenchmark
{
    protected const double Step = BootedGame.Step;

    /// <summary>The frames the loaded game runs after loading, before anything is measured.</summary>
    protected const int SettleFrames = 120;
    private string _dir = "";
    private GameEngine _plain = null!;

    protected GameEngine Loaded { get; private set; } = null!;

    /// <summary>Names the temporary folder of both games.</summary>
    protected abstract string Name { get; }

    /// <summary>The labels of the two games in the allocation report.</summary>
    protected abstract (string Plain, string Loaded) Labels { get; }

    /// <summary>Brings the booted game into the measured state.</summary>
    protected abstract void Load(GameEngine engine, ControllerHolder holder);

    /// <summary>Brings the booted baseline game into its state; it stays as it boots unless a benchmark says otherwise.</summary>
    protected virtual void LoadPlain(GameEngine engine, ControllerHolder holder)
    {
    }

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "velmora-bench-" + Name + "-" + Guid.NewGuid().ToString("N"));
        _plain = BootedGame.Boot(Path.Combine(_dir, "plain"));
        LoadPlain(_plain, Holder(_plain));
        Loaded = BootedGame.Boot(Path.Combine(_dir, "loaded"));
        Load(Loaded, Holder(Loaded));

        // The loaded state settles (timers shown, bars drawn) before anything is measured.
        for (var i = 0; i < SettleFrames; i++)
        {
            Loaded.RunFrame(Step);
        }
    }

    private static ControllerHolder Holder(GameEngine engine)
    {
        engine.MakeCurrent();
        return engine.Scenes.GetLoaded(GameScenes.MainScene)!.FindComponent<CompositionRoot>()!.Holder!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var engine in new[] { _plain, Loaded })
        {
            engine.MakeCurrent();
            engine.Quit();
        }

        Directory.Delete(_dir, true);
    }

    [Benchmark(Baseline = true)]
    public void GameFrame()
    {
        _plain.MakeCurrent();
        _plain.RunFrame(Step);
    }

    protected void LoadedFrame()
    {
        Loaded.MakeCurrent();
        Loaded.RunFrame(Step);
    }

    /// <summary>After a warm-up, the bytes allocated per frame of both games: the mean, how many frames allocate, the largest.</summary>
    protected static string FrameAllocations(LoadedFrameBenchmark bench, int frames)
    {
        bench.Setup();
        try
        {
            return BootedGame.FrameAllocations(frames, (bench.Labels.Plain, bench._plain), (bench.Labels.Loaded, bench.Loaded));
        }
        finally
        {
            bench.Cleanup();
        }
    }
}
