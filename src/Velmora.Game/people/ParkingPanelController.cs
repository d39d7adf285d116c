using VelmoraCommon;

namespace Velmora.Game;

public sealed class ParkingPanelController : IParkingPanel, IGetControllers, IGameDataConsumer
{
    public void GetControllers(IGetController getHolder)
    {
    }

    public Type ContainerType => typeof(ParkingDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
    {
    }
}
