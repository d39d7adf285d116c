namespace Velmora.Game;

public sealed class IndicationArrowsController : IIndicationArrowsController, IGetControllers, ITick, IUpdateSubscriber, IDatabaseUser, ITutorialControl
{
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
