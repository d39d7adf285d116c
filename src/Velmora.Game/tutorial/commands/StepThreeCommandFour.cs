/*
 * Reopens the ticket windows and leaves the end of the command to them. Execute registers
 * FinishCommand and lifts their hold for MainStep3; Proceed, HandleTap and Tick are empty, so that
 * callback is the one way to finish.
 */
using Velmora.Game.City;
using Velmora.Game.Lifecycle;

namespace Velmora.Game.Tutorial;

/// <summary>The ticket windows serve again; done when the first of them completes a client.</summary>
public sealed class StepThreeCommandFour : ICommand
{
    private readonly Action _executeCallback;
    private readonly IInitTicketWindow _initTicketWindow;

    public StepThreeCommandFour(Action executeCallBack, IInitTicketWindow initTicketWindow)
    {
        _executeCallback = executeCallBack;
        _initTicketWindow = initTicketWindow;
    }

    public void Execute()
    {
        // Set before DisableTutorial, so a completion raised during that call already finds its
        // callback.
        _initTicketWindow.SetTutorialStepCallback(FinishCommand);
        ((ITutorialControl)_initTicketWindow).DisableTutorial(TutorialStep.MainStep3);
    }

    public void HandleTap()
    {
    }

    public void Proceed()
    {
    }

    public void Tick()
    {
    }

    private void FinishCommand() => _executeCallback();
}
