using VelmoraCommon;

namespace Velmora.Game;

public sealed class BusController : IRewardBus, IGetControllers, IInit, ITick, IGameDataConsumer
{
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

    public Type ContainerType => typeof(RewardedDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
    {
    }
}
