using Velmora.Game.City;

namespace Velmora.Game.Tutorial;

/// <summary>The build-spot popup's buy button glows until it is pressed or the popup closes; done at once.</summary>
public sealed class StepBuildingCommandThree : ICommand
{
    private readonly Action _executeCallback;
    private readonly BuildSpotPopupViewBase _popupView;

    public StepBuildingCommandThree(Action executeCallBack, BuildSpotPopupViewBase popupView)
    {
        _executeCallback = executeCallBack;
        _popupView = popupView;
    }

    public void Execute()
    {
        _popupView.HighlightButtonTutorial();
        _executeCallback();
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
}
