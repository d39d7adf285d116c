using BenchmarkDotNet.Attributes;
using Velmora.Engine;
using Velmora.Game.Composition;
using Velmora.Game.Management;
using Velmora.Game.Lifecycle;

namespace Velmora.Bench.Management;

/// <summary>
/// One headless frame of the whole game with the investor waiting on his carpet under his marker and arrow (nobody
/// taps him), next to the same game with him held away.
/// </summary>
public class InvestorFrameBenchmarks : LoadedFrameBenchmark
{
    protected override string Name => "investor";

    protected override (string Plain, string Loaded) Labels => ("investor away", "investor waiting");

    [Benchmark]
    public void GameFrameWithTheInvestorWaiting() => LoadedFrame();

    public static string FrameAllocations(int frames) => FrameAllocations(new InvestorFrameBenchmarks(), frames);

    // Ten game seconds: he arrives in the first eight. The baseline plays them too, and the loaded game's settling
    // frames, so that both games' periodic work (saves, offers, visitors) falls on the same frames.
    private const int LoadFrames = 600;

    // The tutorial's hold stops his countdown: the baseline never sees him come.
    protected override void LoadPlain(GameEngine engine, ControllerHolder holder)
    {
        ((InvestorController)holder.GetController<IInvestorBehaviour>()!).EnableTutorial(TutorialStep.AdditionalInvestor);
        BootedGame.Frames(engine, LoadFrames + SettleFrames);
    }

    protected override void Load(GameEngine engine, ControllerHolder holder)
    {
        var investor = holder.GetController<IInvestorBehaviour>()!;
        BootedGame.Frames(engine, LoadFrames);

        if (!investor.IsArrived())
        {
            throw new InvalidOperationException("The investor did not come within ten seconds");
        }
    }
}
