using BenchmarkDotNet.Attributes;
using Velmora.Content.Scenes;
using Velmora.Engine;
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
    private const double Step = BootedGame.Step;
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
            return BootedGame.FrameAllocations(frames, ("no campaign, no window", bench._plain), ("three campaigns, marketing tab open", bench._marketing));
        }
        finally
        {
            bench.Cleanup();
        }
    }

    private static GameEngine Boot(string dir, bool withCampaigns)
    {
        var engine = BootedGame.Boot(dir);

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
