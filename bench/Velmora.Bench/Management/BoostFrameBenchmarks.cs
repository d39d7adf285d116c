using BenchmarkDotNet.Attributes;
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
public class BoostFrameBenchmarks : LoadedFrameBenchmark
{
    protected override string Name => "boosts";

    protected override (string Plain, string Loaded) Labels => ("no offer, no boost", "three offers, two boosts and VIP");

    [Benchmark]
    public void GameFrameWithThreeOffersTwoBoostsAndVip() => LoadedFrame();

    public static string FrameAllocations(int frames) => FrameAllocations(new BoostFrameBenchmarks(), frames);

    protected override void Load(GameEngine engine, ControllerHolder holder)
    {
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
    }
}
