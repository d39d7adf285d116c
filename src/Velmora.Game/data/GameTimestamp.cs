using System.Globalization;

namespace Velmora.Game.Data;

/// <summary>
/// One moment read on three clocks: the uptime clock, the device's UTC clock and the network clock. The creation
/// readings say when, and on which boot, the record was made; they decide which clock compares two moments.
/// Arithmetic moves the three targets only and returns this object, so every holder sees the change. Plain stored
/// data: it reads no clock itself, the game clock makes the moments of the present.
/// </summary>
public class GameTimestamp
{
    public const long TicksPerMillisecond = 10_000;
    public const long TicksPerSecond = 10_000_000;
    public const long TicksPerMinute = 600_000_000;
    public const long TicksPerHour = 36_000_000_000;

    // The hour operations step one minute per unit: the timers that use them are authored that way.
    private const float HourStepTicks = 600_000_000f;

    public long OSStartCreationTime;

    public long TargetOSStartTime;

    public long LocalOSCreationTime;

    public long TargetLocalOSTime;

    public long NetworkTime;

    public bool IsNetworkTimeSynced;

    /// <summary>All zero: the shape a stored record is read into.</summary>
    public GameTimestamp()
    {
    }

    /// <summary>A moment made when it names: its creation readings are the uptime and wall-clock targets.</summary>
    public GameTimestamp(long targetOSStartTime, long localOSTime, long networkTime, bool networkTimeSynced)
    {
        OSStartCreationTime = targetOSStartTime;
        LocalOSCreationTime = localOSTime;
        TargetOSStartTime = targetOSStartTime;
        TargetLocalOSTime = localOSTime;
        NetworkTime = networkTime;
        IsNetworkTimeSynced = networkTimeSynced;
    }

    /// <summary>A copy of <paramref name="origin"/>, its creation readings included, to move apart from it.</summary>
    public GameTimestamp(GameTimestamp origin)
    {
        OSStartCreationTime = origin.OSStartCreationTime;
        LocalOSCreationTime = origin.LocalOSCreationTime;
        TargetOSStartTime = origin.TargetOSStartTime;
        TargetLocalOSTime = origin.TargetLocalOSTime;
        NetworkTime = origin.NetworkTime;
        IsNetworkTimeSynced = origin.IsNetworkTimeSynced;
    }

    public GameTimestamp AddTicks(long ticks)
    {
        TargetOSStartTime += ticks;
        TargetLocalOSTime += ticks;
        NetworkTime += ticks;
        return this;
    }

    public GameTimestamp SubstractTicks(long ticks) => AddTicks(-ticks);

    public GameTimestamp AddMilliseconds(int ms) => AddTicks(ms * TicksPerMillisecond);

    public GameTimestamp SubstractMilliseconds(int ms) => SubstractTicks(ms * TicksPerMillisecond);

    public GameTimestamp AddSeconds(float seconds) => AddTicks(Scale(seconds, TicksPerSecond));

    public GameTimestamp SubstractSeconds(float seconds) => SubstractTicks(Scale(seconds, TicksPerSecond));

    public GameTimestamp AddMinutes(float minutes) => AddTicks(Scale(minutes, TicksPerMinute));

    public GameTimestamp SubstractMinutes(float minutes) => SubstractTicks(Scale(minutes, TicksPerMinute));

    public GameTimestamp AddHours(float hours) => AddTicks(Scale(hours, HourStepTicks));

    public GameTimestamp SubstractHours(float hours) => SubstractTicks(Scale(hours, HourStepTicks));

    /// <summary>Ticks from this moment to <paramref name="b"/>, positive when <paramref name="b"/> is later.</summary>
    public long TicksUntil(GameTimestamp b)
    {
        if (IsNetworkTimeSynced && b.IsNetworkTimeSynced)
        {
            return b.NetworkTime - NetworkTime;
        }

        // The clock on which the two records were made closer together is the one both were read on
        // consistently: across a reboot the uptime clock restarts, and a moved wall clock shows as a
        // wall-clock gap wider than the uptime gap.
        var du = Math.Abs((float)(OSStartCreationTime - b.OSStartCreationTime));
        var dl = Math.Abs((float)(LocalOSCreationTime - b.LocalOSCreationTime));
        return du < dl ? b.TargetOSStartTime - TargetOSStartTime : b.TargetLocalOSTime - TargetLocalOSTime;
    }

    public long MillisecondsUntil(GameTimestamp b) => TicksUntil(b) / TicksPerMillisecond;

    public long SecondsUntil(GameTimestamp b) => TicksUntil(b) / TicksPerSecond;

    public long MinutesUntil(GameTimestamp b) => TicksUntil(b) / TicksPerMinute;

    public long HoursUntil(GameTimestamp b) => TicksUntil(b) / TicksPerHour;

    public bool IsBefore(GameTimestamp b) => TicksUntil(b) > 0;

    public bool IsAfter(GameTimestamp b) => b.TicksUntil(this) > 0;

    public override string ToString() =>
        "GameTimestamp (\"net/" + (IsNetworkTimeSynced ? Calendar(NetworkTime) : "---") + "\" \"loc/" + Calendar(TargetLocalOSTime)
        + "\" \"cpu/" + Uptime(TargetOSStartTime) + "\", created at: \"loc/" + Calendar(LocalOSCreationTime) + "\" \"cpu/" + Uptime(OSStartCreationTime) + "\")";

    // In single precision, truncated toward zero, so the same float always moves a moment by the same ticks.
    private static long Scale(float amount, float ticksPerUnit)
    {
        var product = amount * ticksPerUnit;
        return (long)product;
    }

    private static string Calendar(long ticks) =>
        ticks is >= 0 and <= 3155378975999999999
            ? new DateTime(ticks, DateTimeKind.Utc).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)
            : ticks.ToString(CultureInfo.InvariantCulture);

    private static string Uptime(long ticks)
    {
        if (ticks < 0)
        {
            return "-" + Uptime(ticks == long.MinValue ? long.MaxValue : -ticks);
        }

        var span = TimeSpan.FromTicks(ticks);
        return span.Days.ToString("00", CultureInfo.InvariantCulture) + "d " + span.ToString("hh\\:mm\\:ss", CultureInfo.InvariantCulture);
    }
}
