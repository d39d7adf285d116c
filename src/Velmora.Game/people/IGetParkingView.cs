namespace Velmora.Game.People;

public interface IGetParkingView
{
    /// <summary>The car park's look at its current level; nothing before the car park first shows one.</summary>
    ParkingSpotView? GetParkingView();
}
