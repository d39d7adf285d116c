namespace Velmora.Game.People;

/// <summary>A visitor's record.</summary>
public sealed class NpcData : MovingEntityData
{
    public int DepartureTransportIndex;
    public int TicketWindowNumber;
    public int VisitedBuildCount;
    public ObjectToVisit? VisitingObject;
    public bool CityVisited;
    public int CurrentBuildingPriority;
    public int? CurrentObjectInterestId;
    public string? CurrentState;

    /// <summary>Back to a fresh record when the visitor retires.</summary>
    public void Clear()
    {
        DestinationIndex = 0;
        CurrentIndex = 0;
        DepartureTransportIndex = 0;
        TicketWindowNumber = 0;
        VisitingObject = null;
    }
}
