/*
 * Shows the arrow for a clickable sight and moves it to its next tutorial stage, then undoes both
 * when Proceed is called from outside.
 */
using Velmora.Game.Lifecycle;
using Velmora.Game.People;

namespace Velmora.Game.Tutorial;

/// <summary>An arrow over the first sight; the sights report this type when the player has tapped it.</summary>
public sealed class StepSevenCommandThree : ICommand
{
    private readonly Action _executeCallback;
    private readonly IGetLocationView _locationView;
    private readonly IInitClickable _cafe;

    public StepSevenCommandThree(Action executeCallBack, IGetLocationView locationView, IInitClickable cafe)
    {
        _executeCallback = executeCallBack;
        _locationView = locationView;
        _cafe = cafe;
    }

    public void Execute()
    {
        _locationView.GetLocationBase()?.EnableArrowTutorialClickable();
        // Stage 1 follows the stage 0 that StepSevenCommandTwo sets.
        _cafe.ProceedTutorialStep(1);
    }

    public void HandleTap()
    {
    }

    public void Proceed()
    {
        // The sight leaves tutorial mode and the arrow goes before the callback, so the next step
        // starts with both cleared.
        _cafe.DisableTutorial(TutorialStep.MainStep7);
        _locationView.GetLocationBase()?.DisableArrowTutorialClickable();
        _executeCallback();
    }

    public void Tick()
    {
    }
}
