namespace Velmora.Game.People;

public interface IGetParkingView
{
    /// <summary>The car-park model of the current level.</summary>
    ParkingSpotView? GetParkingView();
}
