
namespace Velmora.Game.City;

/// <summary>A transport hub's places: the car park's spaces or the train's seats.</summary>
public interface ITransportHub
{
    int Capacity { get; }

    int AvailableSpots { get; }

    int OccupiedSpots { get; }

    /// <summary>Takes one place; false when none is free.</summary>
    bool OccupySpot();
}
