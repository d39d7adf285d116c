namespace Velmora.Game.Core;

/// <summary>
/// The device's clocks read a fixed span later, for checking by hand what a player sees after time away: both
/// readings move, so a moment saved before the shift compares with one read after it as that span apart.
/// </summary>
public sealed class ShiftedDeviceClocks : IDeviceClocks
{
    public const string ConfigKey = "clockShiftSeconds";

    private readonly IDeviceClocks _inner;

    public ShiftedDeviceClocks(IDeviceClocks inner, long shiftTicks)
    {
        _inner = inner;
        ShiftTicks = shiftTicks;
    }

    public long ShiftTicks { get; }

    public long UptimeTicks => _inner.UptimeTicks + ShiftTicks;

    public long UtcNowTicks => _inner.UtcNowTicks + ShiftTicks;

    public Task Delay(TimeSpan span) => _inner.Delay(span);

    /// <summary>Moves the engine's clocks by the configured seconds, once per engine; nothing without a shift.</summary>
    public static void Apply(GameTimeState state, long seconds)
    {
        if (seconds == 0 || state.Clocks is ShiftedDeviceClocks)
        {
            return;
        }

        state.Clocks = new ShiftedDeviceClocks(state.Clocks, seconds * TimeSpan.TicksPerSecond);
    }
}
