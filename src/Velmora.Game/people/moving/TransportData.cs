namespace Velmora.Game.People;

/// <summary>A car's movement record: its state and the space it holds (0 for none).</summary>
public class TransportData : MovingEntityData
{
    public TransportState State;
    public int OccupiedParkingIndex;
}
