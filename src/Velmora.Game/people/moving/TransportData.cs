namespace Velmora.Game.People;

/// <summary>A car's movement record: its state and the space it holds (0 for none).</summary>
public class TransportData : MovingEntityData
{
    public TransportState State;
    public int OccupiedParkingIndex;

    /// <summary>A new trip's record, placed on <paramref name="index"/>, as a new car's starts.</summary>
    public void Renew(int index)
    {
        CurrentIndex = index;
        DestinationIndex = index;
        State = default;
        OccupiedParkingIndex = 0;
    }
}
