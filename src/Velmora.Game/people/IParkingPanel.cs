namespace Velmora.Game.People;

/// <summary>The car-park window.</summary>
public interface IParkingPanel
{
    void Initialize(int parkingLevel);

    void ActivateParkingView();

    void UpdateCurrentParkingPrice();

    void SetCurrentParkingLevel(int level);

    /// <summary>Shows the seconds between two cars.</summary>
    void SetCurrentEntranceSpeed(float speed);

    void SetOccupiedParkingSpaces(int count);
}
