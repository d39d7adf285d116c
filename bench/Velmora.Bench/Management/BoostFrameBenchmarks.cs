using BenchmarkDotNet.Attributes;
using Velmora.Content.Scenes;
using Velmora.Engine;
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
    private const double Step = BootedGame.Step;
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
            return BootedGame.FrameAllocations(frames, ("no offer, no boost", bench._plain), ("three offers, two boosts and VIP", bench._boosted));
        }
        finally
        {
            bench.Cleanup();
        }
    }

    private static GameEngine Boot(string dir, bool boosted)
    {
        var engine = BootedGame.Boot(dir);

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
