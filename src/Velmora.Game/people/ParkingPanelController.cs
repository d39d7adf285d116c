using VelmoraCommon;

namespace Velmora.Game.People;

public sealed class ParkingPanelController : IParkingPanel, IGetControllers, IGameDataConsumer
{
    public Type ContainerType => typeof(ParkingDataContainer);

    public void Initialize(int parkingLevel)
    {
    }

    // Placeholder until the car-park window lands.
    public void ActivateParkingView() => PlaceholderPanel.Open(PlaceholderPanel.Parking);

    public void UpdateCurrentParkingPrice()
    {
    }

    public void SetCurrentParkingLevel(int level)
    {
    }

    public void SetCurrentEntranceSpeed(float speed)
    {
    }

    public void SetOccupiedParkingSpaces(int count)
    {
    }
}
