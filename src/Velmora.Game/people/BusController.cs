using VelmoraCommon;

namespace Velmora.Game.People;

public sealed class BusController : IRewardBus, IGetControllers, IInit, ITick, IGameDataConsumer
{
    public Type ContainerType => typeof(RewardedDataContainer);
}
