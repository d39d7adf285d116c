namespace Velmora.Game.Core;

/// <summary>The device's two clocks the game clock reads; replaced in tests to move either one at will.</summary>
public interface IDeviceClocks
{
    /// <summary>The device's uptime clock in ticks of 100 ns (its millisecond counter since boot × 10,000).</summary>
    long UptimeTicks { get; }

    /// <summary>The device's wall clock, UTC calendar ticks.</summary>
    long UtcNowTicks { get; }

    /// <summary>Waits for a span of real time; the synchronisation limit waits through it.</summary>
    Task Delay(TimeSpan span);
}
