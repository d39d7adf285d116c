namespace Velmora.Game.People;

public interface IHyperloop
{
    // Until the train runs it brings nobody and has no seat to book.
    int ArriveCapacity => 0;

    /// <summary>Books a seat on the next train; false when none is free.</summary>
    bool OccupySpot() => false;
}
