using BenchmarkDotNet.Attributes;
using Velmora.Content.Scenes;
using Velmora.Engine;
using Velmora.Engine.Platform;
using Velmora.Engine.Ui;
using Velmora.Game.Composition;
using Velmora.Game.Management;
using Velmora.Game.Presentation;

namespace Velmora.Bench.Management;

/// <summary>
/// One headless frame of the whole game with the three boost offers shown, quick tickets and quick buildings running
/// (their countdowns in the timer strip) and a VIP campaign running, next to the same game with none of them.
/// </summary>
[MemoryDiagnoser]
public class BoostFrameBenchmarks
{
    private const double Step = 1.0 / 60.0;
    private string _dir = "";
    private GameEngine _plain = null!;
    private GameEngine _boosted = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "velmora-bench-boosts-" + Guid.NewGuid().ToString("N"));
        _plain = Boot(Path.Combine(_dir, "plain"), boosted: false);
        _boosted = Boot(Path.Combine(_dir, "boosted"), boosted: true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var engine in new[] { _plain, _boosted })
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
    public void GameFrameWithThreeOffersTwoBoostsAndVip()
    {
        _boosted.MakeCurrent();
        _boosted.RunFrame(Step);
    }

    /// <summary>After a warm-up, the bytes allocated per frame of both games: the mean, how many frames allocate, the largest.</summary>
    public static string FrameAllocations(int frames)
    {
        var bench = new BoostFrameBenchmarks();
        bench.Setup();
        try
        {
            var lines = new List<string>();
            foreach (var (name, engine) in new[] { ("no offer, no boost", bench._plain), ("three offers, two boosts and VIP", bench._boosted) })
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

    private static GameEngine Boot(string dir, bool boosted)
    {
        var config = AppConfig.Empty();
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

        if (boosted)
        {
            var holder = engine.Scenes.GetLoaded(GameScenes.MainScene)!.FindComponent<CompositionRoot>()!.Holder!;
            var rewards = (RewardController)holder.GetController<IReward>()!;
            var strip = ViewHolder.GetView<RewardPanel>()!;
            RewardAdButton.SetAdsEnabled(false);
            foreach (var type in new[] { RewardOfferType.Tickets, RewardOfferType.Buildings, RewardOfferType.Bus })
            {
                // Long enough that no boost ends and no offer goes during a measurement.
                var offer = rewards.Offer(type);
                offer.Data.WorkTime = 1e7f;
                offer.Data.MinOfferShowTime = 1e7f;
            }

            foreach (var window in new RewardOfferWindowBase[] { ViewHolder.GetView<RewardTicketsWindow>()!, ViewHolder.GetView<RewardBuildingsWindow>()! })
            {
                window.Activate();
                window.AcceptButton!.SceneObject.GetComponent<Button>()!.Press();
            }

            foreach (var type in new[] { RewardOfferType.Tickets, RewardOfferType.Buildings, RewardOfferType.Bus })
            {
                var offer = rewards.Offer(type);
                offer.CanEnable = false;
                offer.CanDisable = true;
                strip.SetOfferEnabled(type, true);
            }

            var vip = ViewHolder.GetView<VipCampaignPanel>()!;
            vip.Activate();
            vip.VipButton!.SceneObject.GetComponent<Button>()!.Press();
            vip.Close();
            for (var i = 0; i < 120; i++)
            {
                engine.RunFrame(Step);
            }

            if (!holder.GetController<IVipCampaign>()!.IsActive())
            {
                throw new InvalidOperationException("The VIP campaign did not start");
            }
        }

        return engine;
    }
}
