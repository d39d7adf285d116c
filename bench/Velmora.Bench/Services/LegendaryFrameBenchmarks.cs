using BenchmarkDotNet.Attributes;
using Velmora.Bench.Management;
using Velmora.Engine;
using Velmora.Game.Composition;
using Velmora.Game.Presentation;
using Velmora.Game.Services;

namespace Velmora.Bench.Services;

/// <summary>
/// One headless frame of the whole game with the legendary pack's HUD button and its countdown shown, next to the same
/// game with the pack cooling down (the button hidden). Both frames are those of a headless run: no work a screen needs.
/// </summary>
public class LegendaryFrameBenchmarks : LoadedFrameBenchmark
{
    protected override string Name => "legendary";

    protected override (string Plain, string Loaded) Labels => ("legendary pack cooling down", "legendary button and countdown shown");

    [Benchmark]
    public void GameFrameWithTheLegendaryButtonShown() => LoadedFrame();

    public static string FrameAllocations(int frames) => FrameAllocations(new LegendaryFrameBenchmarks(), frames);

    /// <summary>
    /// The same frames with the screen's work on, as in the window: how often the countdown's text was rebuilt over the
    /// wall seconds they took (the pack's clock is the device's, so its second changes with the wall clock).
    /// </summary>
    public static string CountdownRebuilds(int frames)
    {
        var bench = new LegendaryFrameBenchmarks();
        bench.Setup();
        try
        {
            var engine = bench.Loaded;
            engine.MakeCurrent();
            engine.ViewWork = true;
            var button = ViewHolder.GetView<ActivateLegendaryPackButton>()!;
            var before = button.TimerRebuilds;
            var watch = System.Diagnostics.Stopwatch.StartNew();
            BootedGame.Frames(engine, frames);
            return $"countdown text rebuilt {button.TimerRebuilds - before} times in {frames} frames over {watch.Elapsed.TotalSeconds:F2} wall seconds; shown now: {button.Timer!.TimerText!.Text}";
        }
        finally
        {
            bench.Cleanup();
        }
    }

    protected override void LoadPlain(GameEngine engine, ControllerHolder holder)
    {
        engine.ViewWork = false;
        Shop(holder).Legendary.SetLegendaryOfferInCoolDown();
    }

    protected override void Load(GameEngine engine, ControllerHolder holder)
    {
        // A new game starts in the pack's first active period: the button shows with its countdown.
        engine.ViewWork = false;
        if (!ViewHolder.GetView<ActivateLegendaryPackButton>()!.SceneObject.ActiveSelf)
        {
            throw new InvalidOperationException("The legendary button is not shown");
        }
    }

    private static ShopController Shop(ControllerHolder holder) => (ShopController)holder.GetController<IShopController>()!;
}
