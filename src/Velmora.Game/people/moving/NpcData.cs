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

    /// <summary>A new life's record: every field as a new record has it.</summary>
    public void Renew()
    {
        Clear();
        VisitedBuildCount = 0;
        CityVisited = false;
        CurrentBuildingPriority = 0;
        CurrentObjectInterestId = null;
        CurrentState = null;
    }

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
