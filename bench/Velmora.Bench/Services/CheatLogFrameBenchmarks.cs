using BenchmarkDotNet.Attributes;
using Velmora.Bench.Management;
using Velmora.Content.Scenes;
using Velmora.Engine;
using Velmora.Game.Composition;
using Velmora.Game.Core;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.Presentation;
using Velmora.Game.Services;

namespace Velmora.Bench.Services;

/// <summary>
/// One headless frame of the whole game with the developer window open and its on-screen log bound to the offer
/// scheduler (which writes each offer's seconds left on every fixed step), next to the same game whose scheduler
/// writes to no log.
/// </summary>
[MemoryDiagnoser]
public class CheatLogFrameBenchmarks
{
    private const double Step = BootedGame.Step;
    private string _dir = "";
    private GameEngine _unbound = null!;
    private GameEngine _shown = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "velmora-bench-cheatlog-" + Guid.NewGuid().ToString("N"));
        _unbound = BootedGame.Boot(Path.Combine(_dir, "unbound"));
        var unbound = Scheduler(_unbound);
        unbound.DebugLog = null;
        _shown = BootedGame.Boot(Path.Combine(_dir, "shown"));
        var scheduler = Scheduler(_shown);
        // A booted game polls the offers only once the later tutorials are behind it; these games poll from the start.
        foreach (var (engine, polling) in new[] { (_unbound, unbound), (_shown, scheduler) })
        {
            engine.MakeCurrent();
            polling.DisableTutorial(TutorialStep.Additional);
            // Both offers count down for the whole measurement: each one's seconds left change once a second.
            var holder = Holder(engine);
            var away = new GameClock(engine).Now.AddSeconds(1e6f);
            ((ManagementController)holder.GetController<IMarketingPopupBehaviour>()!).PopupTargetShowtime = away;
            ((UpgradePopupController)holder.GetController<IUpgradePopupBehaviour>()!).PopupTargetShowtime = away;
        }

        if (scheduler.DebugLog == null || !scheduler.CanTick)
        {
            throw new InvalidOperationException("The offer scheduler must be running and write to the on-screen log");
        }

        ViewHolder.GetView<CheatsWindow>()!.Activate();
        BootedGame.Frames(_shown, 120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var engine in new[] { _unbound, _shown })
        {
            engine.MakeCurrent();
            engine.Quit();
        }

        Directory.Delete(_dir, true);
    }

    [Benchmark(Baseline = true)]
    public void GameFrameWithTheLogUnbound()
    {
        _unbound.MakeCurrent();
        _unbound.RunFrame(Step);
    }

    [Benchmark]
    public void GameFrameWithTheLogBoundAndShown()
    {
        _shown.MakeCurrent();
        _shown.RunFrame(Step);
    }

    /// <summary>After a warm-up, the bytes allocated per frame of both games and how often the shown log was rebuilt.</summary>
    public static string FrameAllocations(int frames)
    {
        var bench = new CheatLogFrameBenchmarks();
        bench.Setup();
        try
        {
            bench._shown.MakeCurrent();
            var window = ViewHolder.GetView<CheatsWindow>()!;
            var rebuilds = window.LogRebuilds;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var report = BootedGame.FrameAllocations(frames, ("log unbound", bench._unbound), ("log bound, window open", bench._shown));
            bench._shown.MakeCurrent();
            // The show times are read on the device's clocks, so the seconds left change once a real second.
            return report + Environment.NewLine + $"log text rebuilt {window.LogRebuilds - rebuilds} times in {2 * (frames + 600)} frames of both games over {clock.Elapsed.TotalSeconds:F1} s";
        }
        finally
        {
            bench.Cleanup();
        }
    }

    private static PopupsController Scheduler(GameEngine engine) => Holder(engine).GetControllers<IInit>().OfType<PopupsController>().Single();

    private static ControllerHolder Holder(GameEngine engine) => engine.Scenes.GetLoaded(GameScenes.MainScene)!.FindComponent<CompositionRoot>()!.Holder!;
}
