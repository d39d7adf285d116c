namespace Velmora.Game.People;

/// <summary>A request waiting for a free worker slot.</summary>
public readonly record struct WaypointsCalculateQueueElement(int StartNodeIndex, int EndNodeIndex, Action<CalculatedWaypoints> Callback, long Sequence);
