using VelmoraCommon;

namespace Velmora.Game;

public sealed class HyperloopPanelController : IHyperloopPanelController, IGetControllers, IGameDataConsumer
{
    public void GetControllers(IGetController getHolder)
    {
    }

    public Type ContainerType => typeof(HyperloopDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
    {
    }
}
