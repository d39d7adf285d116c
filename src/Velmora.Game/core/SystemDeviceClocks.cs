/*
 * Reads uptime and UTC time in 100-nanosecond ticks, so spans from either compare directly; uptime
 * advances in whole milliseconds.
 */
namespace Velmora.Game.Core;

/// <summary>The real clocks of the machine.</summary>
public sealed class SystemDeviceClocks : IDeviceClocks
{
    public static readonly SystemDeviceClocks Instance = new();

    public long UptimeTicks => Environment.TickCount64 * TimeSpan.TicksPerMillisecond;

    public long UtcNowTicks => DateTime.UtcNow.Ticks;

    public Task Delay(TimeSpan span) => Task.Delay(span);
}
