using VelmoraCommon;

namespace Velmora.Game;

public sealed class ObjectInterestPanelController : IObjectInterestPanel, IGetControllers, IGameDataConsumer
{
    public void GetControllers(IGetController getHolder)
    {
    }

    public Type ContainerType => typeof(ObjectInterestDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
    {
    }
}
