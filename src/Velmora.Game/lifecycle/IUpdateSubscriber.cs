
namespace Velmora.Game.Lifecycle;

/// <summary>Start-up step 4: receive the game-timer service.</summary>
public interface IUpdateSubscriber
{
    void ReceiveSubscriberObject(IUpdateSubscription subscriptionObject)
    {
    }
}
