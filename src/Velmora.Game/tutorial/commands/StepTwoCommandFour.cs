/*
 * Opens the waiting train's doors and, once the view reports them open, requests the hyperloop's
 * tutorial action. Opening the doors does not finish the command: the execute callback runs when
 * Proceed is called from outside.
 */
using Velmora.Game.People;

namespace Velmora.Game.Tutorial;

/// <summary>The waiting train opens its doors; the hyperloop reports this type when its one visitor has stepped out.</summary>
public sealed class StepTwoCommandFour : ICommand
{
    private readonly Action _executeCallback;
    private readonly IHyperLoopTutorial _deployHyperLoop;
    private readonly HyperloopViewBase _hyperloopView;

    public StepTwoCommandFour(Action executeCallBack, IHyperLoopTutorial deployHyperLoop, HyperloopViewBase hyperloopView)
    {
        _executeCallback = executeCallBack;
        _deployHyperLoop = deployHyperLoop;
        _hyperloopView = hyperloopView;
    }

    public void Execute()
    {
        // Set before SetIdleOpen, so doors that report at once are not missed.
        _hyperloopView.SetOpenDoorsCallBack(ProcessOpenDoorsCallback);
        _hyperloopView.SetIdleOpen();
    }

    public void HandleTap()
    {
    }

    public void Proceed() => _executeCallback();

    public void Tick()
    {
    }

    private void ProcessOpenDoorsCallback() => _deployHyperLoop.RequestTutorialAction();
}
