using VelmoraCommon;

namespace Velmora.Game.People;

public sealed class ObjectInterestPanelController : IObjectInterestPanel, IGetControllers, IGameDataConsumer
{
    public Type ContainerType => typeof(ObjectInterestDataContainer);
}
