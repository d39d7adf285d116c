using VelmoraCommon;

namespace Velmora.Game;

public sealed class BusController : IRewardBus, IGetControllers, IInit, ITick, IGameDataConsumer
{
    public Type ContainerType => typeof(RewardedDataContainer);
}
