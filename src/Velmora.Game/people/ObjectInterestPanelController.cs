using VelmoraCommon;

namespace Velmora.Game;

public sealed class ObjectInterestPanelController : IObjectInterestPanel, IGetControllers, IGameDataConsumer
{
    public Type ContainerType => typeof(ObjectInterestDataContainer);
}
