using VelmoraCommon;

namespace Velmora.Game.Management;

public sealed class UpgradePopupController : IUpgradePopupBehaviour, IGetControllers, IInit, IGameDataConsumer, ITutorialControl
{
    public Type ContainerType => typeof(BasicGameDataContainer);
}
