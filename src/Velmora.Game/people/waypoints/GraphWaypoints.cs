namespace Velmora.Game.People;

/// <summary>A finished path waiting to be handed back on the main thread, with the lines its search wants logged.</summary>
public readonly record struct GraphWaypoints(CalculatedWaypoints Waypoints, Action<CalculatedWaypoints> Callback, string[]? Errors, long Sequence)
{
    /// <summary>The pair's first search: its path is kept for the pair once it is handed back.</summary>
    public PathPoints? Remember { get; init; }
}
