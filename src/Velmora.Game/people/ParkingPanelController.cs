using VelmoraCommon;

namespace Velmora.Game.People;

public sealed class ParkingPanelController : IParkingPanel, IGetControllers, IGameDataConsumer
{
    // Placeholder until the car-park window lands.
    public void ActivateParkingView() => PlaceholderPanel.Open(PlaceholderPanel.Parking);

    public Type ContainerType => typeof(ParkingDataContainer);
}
