
namespace Velmora.Game.Core;

/// <summary>The game clock's state, one per engine (what runs process-wide in the game).</summary>
public sealed class GameTimeState
{
    private IDeviceClocks _clocks = SystemDeviceClocks.Instance;
    private NetworkTimeInfo? _info;

    public IDeviceClocks Clocks
    {
        get => _clocks;
        set
        {
            _clocks = value;
            _info = null;
        }
    }

    /// <summary>The network clock's base; at first use the device's UTC time and uptime, unsynchronised.</summary>
    public NetworkTimeInfo Info
    {
        get => _info ??= new NetworkTimeInfo(_clocks.UtcNowTicks, _clocks.UptimeTicks, false);
        set => _info = value;
    }

    /// <summary>The network query in progress or last run, shared by all callers.</summary>
    public Task<(NTPUtilities.NetworkTimeStatus Status, DateTime Utc)>? WorkingTask { get; set; }

    /// <summary>
    /// Device uptime (ticks) before which no server is asked again, set when a query found no server that answered.
    /// Written by the query's worker, read on the main thread.
    /// </summary>
    public long QuietUntilUptime
    {
        get => Volatile.Read(ref _quietUntilUptime);
        set => Volatile.Write(ref _quietUntilUptime, value);
    }

    private long _quietUntilUptime = long.MinValue;

    /// <summary>The last synchronisation started: completes once its result has been handed to the main thread.</summary>
    public Task? LastSync { get; set; }
}
