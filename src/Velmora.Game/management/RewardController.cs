using VelmoraCommon;

namespace Velmora.Game;

public sealed class RewardController : IReward, IGetControllers, IInit, ITick, IUpdateSubscriber, IGameDataConsumer, ITutorialControl
{
    public void StartWindowDelayCountdown(RewardOfferType type)
    {
        // No boost offer is shown yet, so none waits to reappear.
    }

    public void GetControllers(IGetController getHolder)
    {
    }

    public void Init()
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

    public Type ContainerType => typeof(RewardedDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
    {
    }

    public void EnableTutorial(TutorialStep step)
    {
    }

    public void DisableTutorial(TutorialStep step)
    {
    }
}
