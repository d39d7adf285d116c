using VelmoraCommon;

namespace Velmora.Game;

public sealed class UpgradePopupController : IUpgradePopupBehaviour, IGetControllers, IInit, IGameDataConsumer, ITutorialControl
{
    public Type ContainerType => typeof(BasicGameDataContainer);
}
