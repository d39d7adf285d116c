/*
 * Releases three city systems from the tutorial in a single Run, after which the InstantCommand
 * base reports completion.
 */
using Velmora.Game.Lifecycle;
using Velmora.Game.People;

namespace Velmora.Game.Tutorial;

/// <summary>The car park, the hyperloop and the car traffic leave tutorial mode; done at once.</summary>
public sealed class StepSixCommandOne : InstantCommand
{
    private readonly IParkingTutorial _initParking;
    private readonly IHyperLoopTutorial _initHyperloop;
    private readonly IInitTransport _initTransport;

    public StepSixCommandOne(Action executeCallBack, IParkingTutorial initParking, IHyperLoopTutorial initHyperloop, IInitTransport initTransport)
        : base(executeCallBack)
    {
        _initParking = initParking;
        _initHyperloop = initHyperloop;
        _initTransport = initTransport;
    }

    protected override void Run()
    {
        // All three calls name the same step, MainStep6, and finish before the completion
        // callback, so the next command starts with parking, hyperloop and transport already told.
        _initParking.DisableTutorial(TutorialStep.MainStep6);
        _initHyperloop.DisableTutorial(TutorialStep.MainStep6);
        _initTransport.DisableTutorial(TutorialStep.MainStep6);
    }
}
