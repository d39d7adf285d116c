namespace Velmora.Game.Core;

/// <summary>
/// The network clock's base and whether it came from a server, published together as one immutable unit,
/// so a reader never combines a new moment with an old uptime reading.
/// </summary>
public sealed record NetworkTimeInfo(long BaseUtcTicks, long BaseUptimeTicks, bool Synced);
