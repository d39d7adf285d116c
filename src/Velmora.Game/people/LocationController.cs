namespace Velmora.Game;

public sealed class LocationController : IGetLocationView, IGetHyperLoopView, IGetParkingView, IGetTicketWindowCenterView, IGetControllers, ITutorialControl
{
    public void GetControllers(IGetController getHolder)
    {
    }

    public void EnableTutorial(TutorialStep step)
    {
    }

    public void DisableTutorial(TutorialStep step)
    {
    }
}
