using BenchmarkDotNet.Attributes;
using Velmora.Content.Scenes;
using Velmora.Engine;
using Velmora.Engine.Platform;
using Velmora.Game.Composition;
using Velmora.Game.Management;
using Velmora.Game.Presentation;

namespace Velmora.Bench.Management;

/// <summary>
/// One headless frame of the whole game with every campaign running and the marketing tab open (the fixed step walks
/// the campaigns, the tab's bars and timers follow them) next to the same game with none running and no window.
/// </summary>
[MemoryDiagnoser]
public class MarketingFrameBenchmarks
{
    private const double Step = 1.0 / 60.0;
    private string _dir = "";
    private GameEngine _plain = null!;
    private GameEngine _marketing = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "velmora-bench-marketing-" + Guid.NewGuid().ToString("N"));
        _plain = Boot(Path.Combine(_dir, "plain"), withCampaigns: false);
        _marketing = Boot(Path.Combine(_dir, "marketing"), withCampaigns: true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var engine in new[] { _plain, _marketing })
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

    [Benchmark]
    public void GameFrameWithThreeCampaignsAndTheMarketingTabOpen()
    {
        _marketing.MakeCurrent();
        _marketing.RunFrame(Step);
    }

    /// <summary>After a warm-up, the bytes allocated per frame of the marketing game: the mean, how many frames allocate, the largest.</summary>
    public static string FrameAllocations(int frames)
    {
        var bench = new MarketingFrameBenchmarks();
        bench.Setup();
        try
        {
            var lines = new List<string>();
            foreach (var (name, engine) in new[] { ("no campaign, no window", bench._plain), ("three campaigns, marketing tab open", bench._marketing) })
            {
                engine.MakeCurrent();
                for (var i = 0; i < 600; i++)
                {
                    engine.RunFrame(Step);
                }

                long total = 0, worst = 0;
                var allocating = 0;
                for (var i = 0; i < frames; i++)
                {
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    engine.RunFrame(Step);
                    var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                    total += bytes;
                    worst = Math.Max(worst, bytes);
                    allocating += bytes > 0 ? 1 : 0;
                }

                lines.Add($"{name}: {total / (double)frames:F1} B per frame on average; {allocating} of {frames} frames allocate, at most {worst} B");
            }

            return string.Join(Environment.NewLine, lines);
        }
        finally
        {
            bench.Cleanup();
        }
    }

    private static GameEngine Boot(string dir, bool withCampaigns)
    {
        var config = AppConfig.Empty();
        // These runs measure the city; a new save would otherwise play the first-run tutorial.
        config.Set(GameSettings.SkipTutorialKey, "true");
        config.Set("ntpServers", "127.0.0.1");
        config.Set("ntpTimeoutMs", "50");
        var engine = new GameEngine(new PlatformServices(dir, new FixedReachability(false), "en", config));
        engine.MakeCurrent();
        GameScenes.Register(engine);
        GameScenes.StartMainScene(engine);
        for (var i = 0; i < 120; i++)
        {
            engine.RunFrame(Step);
        }

        if (withCampaigns)
        {
            var holder = engine.Scenes.GetLoaded(GameScenes.MainScene)!.FindComponent<CompositionRoot>()!.Holder!;
            var marketing = holder.GetController<IMarketingBehaviour>()!;
            foreach (var id in new[] { "MarkAds", "MarkSoft", "MarkHard" })
            {
                marketing.EnableMarketingCampaign(id);
            }

            var window = ViewHolder.GetView<ManagementPanel>()!;
            window.Activate();
            window.ActivateMarketingTab();
            for (var i = 0; i < 120; i++)
            {
                engine.RunFrame(Step);
            }
        }

        return engine;
    }
}
