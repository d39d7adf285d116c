using Velmora.Game.Lifecycle;
using VelmoraCommon;

namespace Velmora.Game.Management;

public sealed class RewardController : IReward, IGetControllers, IInit, ITick, IUpdateSubscriber, IGameDataConsumer, ITutorialControl
{
    public void StartWindowDelayCountdown(RewardOfferType type)
    {
        // No boost offer is shown yet, so none waits to reappear.
    }

    public Type ContainerType => typeof(RewardedDataContainer);
}
