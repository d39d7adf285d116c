using BenchmarkDotNet.Attributes;
using Velmora.Engine;
using Velmora.Game.Composition;
using Velmora.Game.Management;
using Velmora.Game.Presentation;

namespace Velmora.Bench.Management;

/// <summary>
/// One headless frame of the whole game with every campaign running and the marketing tab open (the fixed step walks
/// the campaigns, the tab's bars and timers follow them) next to the same game with none running and no window.
/// </summary>
public class MarketingFrameBenchmarks : LoadedFrameBenchmark
{
    protected override string Name => "marketing";

    protected override (string Plain, string Loaded) Labels => ("no campaign, no window", "three campaigns, marketing tab open");

    [Benchmark]
    public void GameFrameWithThreeCampaignsAndTheMarketingTabOpen() => LoadedFrame();

    public static string FrameAllocations(int frames) => FrameAllocations(new MarketingFrameBenchmarks(), frames);

    protected override void Load(GameEngine engine, ControllerHolder holder)
    {
        var marketing = holder.GetController<IMarketingBehaviour>()!;
        foreach (var id in new[] { "MarkAds", "MarkSoft", "MarkHard" })
        {
            marketing.EnableMarketingCampaign(id);
        }

        var window = ViewHolder.GetView<ManagementPanel>()!;
        window.Activate();
        window.ActivateMarketingTab();
    }
}
