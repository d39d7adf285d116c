namespace Velmora.Game;

public sealed class IndicationArrowsController : IIndicationArrowsController, IGetControllers, ITick, IUpdateSubscriber, IDatabaseUser, ITutorialControl
{
    private bool _indicatorsShown = true;

    public bool IndicatorsShown => _indicatorsShown;

    public void ToggleIndicators(bool state) => _indicatorsShown = state;

    public void GetControllers(IGetController getHolder)
    {
    }

    public void Tick()
    {
    }

    public void LateTick()
    {
    }

    public void FixedTick()
    {
    }

    public void ReceiveSubscriberObject(IUpdateSubscription subscriptionObject)
    {
    }

    public void AcquireDatabase(IDataBase db)
    {
    }

    public void EnableTutorial(TutorialStep step)
    {
    }

    public void DisableTutorial(TutorialStep step)
    {
    }
}
