using VelmoraCommon;

namespace Velmora.Game.People;

public sealed class ParkingController : IParking, IUpgradeParking, IInitParking, IGetParkingIncome, IMarketingParking, IParkingTutorial, IGetControllers, ITick, ISaveable, IUpdateSubscriber, IGameDataConsumer, IDatabaseUser, ITutorialControl
{
    public Type ContainerType => typeof(ParkingDataContainer);
}
