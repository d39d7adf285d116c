using VelmoraCommon;

namespace Velmora.Game;

public sealed class ParkingController : IParking, IUpgradeParking, IInitParking, IGetParkingIncome, IMarketingParking, IParkingTutorial, IGetControllers, ITick, ISaveable, IUpdateSubscriber, IGameDataConsumer, IDatabaseUser, ITutorialControl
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

    public void Save()
    {
    }

    public void Reset()
    {
    }

    public void ReceiveSubscriberObject(IUpdateSubscription subscriptionObject)
    {
    }

    public Type ContainerType => typeof(ParkingDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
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
