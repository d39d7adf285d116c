using VelmoraCommon;

namespace Velmora.Game;

public sealed class AdController : IAdControler, IGetControllers, IInit, IDestroy, IUpdateSubscriber, IGameDataConsumer, IDatabaseUser, IInternetUser
{
    public void GetControllers(IGetController getHolder)
    {
    }

    public void Init()
    {
    }

    public void OnDestroy()
    {
    }

    public void ReceiveSubscriberObject(IUpdateSubscription subscriptionObject)
    {
    }

    public Type ContainerType => typeof(BasicGameDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
    {
    }

    public void AcquireDatabase(IDataBase db)
    {
    }

    public void OnNetworkStateChanged(bool available)
    {
    }
}
