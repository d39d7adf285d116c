namespace Velmora.Game;

/// <summary>A request waiting for a free worker slot.</summary>
public readonly record struct WaypointsCalculateQueueElement(int StartNodeIndex, int EndNodeIndex, Action<CalculatedWaypoints> Callback);
