/*
 * Sets the clickable sight to tutorial stage 0 and reports completion at once, since Execute
 * simply runs Proceed.
 */
using Velmora.Game.People;

namespace Velmora.Game.Tutorial;

/// <summary>The first sight shows its collect icon now; done at once.</summary>
public sealed class StepSevenCommandTwo : ICommand
{
    private readonly Action _executeCallback;
    private readonly IInitClickable _cafe;

    public StepSevenCommandTwo(Action executeCallBack, IInitClickable cafe)
    {
        _executeCallback = executeCallBack;
        _cafe = cafe;
    }

    public void Execute() => Proceed();

    public void HandleTap()
    {
    }

    public void Proceed()
    {
        // StepSevenCommandThree continues from here with stage 1.
        _cafe.ProceedTutorialStep(0);
        _executeCallback();
    }

    public void Tick()
    {
    }
}
