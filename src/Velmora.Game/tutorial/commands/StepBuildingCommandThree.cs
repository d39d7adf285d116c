using Velmora.Game.City;

namespace Velmora.Game.Tutorial;

/// <summary>The build-spot popup's buy button glows until it is pressed or the popup closes; done at once.</summary>
public sealed class StepBuildingCommandThree : InstantCommand
{
    private readonly BuildSpotPopupViewBase _popupView;

    public StepBuildingCommandThree(Action executeCallBack, BuildSpotPopupViewBase popupView)
        : base(executeCallBack)
    {
        _popupView = popupView;
    }

    protected override void Run()
    {
        _popupView.HighlightButtonTutorial();
    }
}
