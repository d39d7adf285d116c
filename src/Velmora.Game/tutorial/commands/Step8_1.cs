/*
 * Reveals the marketing button with its arrow on Execute, then hides both and reports completion
 * when Proceed is called from outside.
 */
using Velmora.Game.Core;
using Velmora.Game.Management;

namespace Velmora.Game.Tutorial;

/// <summary>The marketing button shows with an arrow; the management window reports this type when it opens.</summary>
public sealed class Step8_1 : ICommand
{
    private readonly ActivateMarketingButton _activateMarketingButton;
    private readonly Action _executeCallback;

    public Step8_1(ActivateMarketingButton activateMarketingButton, Action executeCallBack)
    {
        _activateMarketingButton = activateMarketingButton;
        _executeCallback = executeCallBack;
    }

    public void Execute()
    {
        _activateMarketingButton.SceneObject.SetActiveOptimize(true);
        var arrow = _activateMarketingButton.TutorialMarkIconArrow;
        // The arrow's object is activated before Appear, and Proceed mirrors the order: Disappear
        // first, then deactivation. A button without an arrow skips both.
        arrow?.SceneObject.SetActive(true);
        arrow?.Appear();
    }

    public void HandleTap()
    {
    }

    public void Proceed()
    {
        // The button itself is hidden again too, not just its arrow.
        _activateMarketingButton.SceneObject.SetActiveOptimize(false);
        var arrow = _activateMarketingButton.TutorialMarkIconArrow;
        arrow?.Disappear();
        arrow?.SceneObject.SetActive(false);
        _executeCallback();
    }

    public void Tick()
    {
    }
}
