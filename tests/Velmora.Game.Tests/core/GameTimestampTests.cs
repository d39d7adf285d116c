/*
 * Checks the game's moment value, which carries three readings: uptime, the device's wall clock
 * and network time. Differences use network time when both moments are synchronised, and otherwise
 * the device clock on which the two lie closer together. That choice hides a wall clock moved by
 * hand and survives a reboot that resets uptime. The other tests cover arithmetic, which changes
 * the moment itself, copying, reading the clocks and the log text.
 */
using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Core;

public sealed class GameTimestampTests
{
    private static readonly long Hour = TimeSpan.TicksPerHour;

    [Fact]
    public void A_wall_clock_moved_on_the_same_boot_does_not_count()
    {
        using var rig = new ClockRig();
        var start = rig.Clock.Now;
        // Uptime moves 10 seconds and the wall clock a day and 10 seconds. Uptime has the smaller
        // difference, so the answer is 10.
        rig.Clocks.UptimeTicks += 10 * TimeSpan.TicksPerSecond;
        rig.Clocks.UtcNowTicks += TimeSpan.TicksPerDay + 10 * TimeSpan.TicksPerSecond;

        Assert.Equal(10, start.SecondsUntil(rig.Clock.Now));
    }

    [Fact]
    public void After_a_reboot_the_wall_clock_measures_the_absence()
    {
        using var rig = new ClockRig();
        rig.Clocks.UptimeTicks = 100 * Hour;
        var stored = rig.Clock.Now;
        // Uptime falls from 100 hours to 1, a difference of 99, while the wall clock moves 5. The
        // wall clock is closer and gives 5 hours, or 18000 seconds.
        rig.Clocks.UptimeTicks = 1 * Hour;
        rig.Clocks.UtcNowTicks += 5 * Hour;

        Assert.Equal(5 * 3600, stored.SecondsUntil(rig.Clock.Now));
        Assert.Equal(5, stored.HoursUntil(rig.Clock.Now));
    }

    [Fact]
    public void Two_synchronised_moments_compare_on_the_network_clock_whatever_the_device_did()
    {
        // Uptime is 8 hours ahead and the wall clock 48 hours behind, yet neither counts: both
        // moments are synchronised, so the 42 seconds of network time decide.
        var a = new GameTimestamp(1 * Hour, 50 * Hour, 1000 * Hour, true);
        var b = new GameTimestamp(9 * Hour, 2 * Hour, 1000 * Hour + 42 * TimeSpan.TicksPerSecond, true);

        Assert.Equal(42, a.SecondsUntil(b));
        Assert.Equal(-42, b.SecondsUntil(a));
    }

    [Fact]
    public void One_unsynchronised_side_falls_back_to_the_device_clocks()
    {
        var a = new GameTimestamp(1 * Hour, 50 * Hour, 1000 * Hour, true);
        // The network reading of 0 must be ignored because the flag is false; used, it would put b
        // 1000 hours before a.
        var b = new GameTimestamp(3 * Hour, 50 * Hour, 0, false);

        // Made at one wall time and two hours apart in uptime: the wall clock, on which they are closer, compares them.
        Assert.Equal(0, a.HoursUntil(b));
    }

    [Fact]
    public void Differences_truncate_toward_zero_and_equal_moments_are_neither_before_nor_after()
    {
        using var rig = new ClockRig();
        var a = rig.Clock.Now;
        // The arithmetic changes its own object, so each moment starts from a copy and a stays as
        // it was. The 1.5 seconds back count as -1 second but as -1500 milliseconds, and 119
        // seconds ahead as 1 minute.
        var b = new GameTimestamp(a).SubstractSeconds(1.5f);
        var c = new GameTimestamp(a).AddSeconds(119);

        Assert.Equal(-1, a.SecondsUntil(b));
        Assert.Equal(-1500, a.MillisecondsUntil(b));
        Assert.Equal(1, a.MinutesUntil(c));
        Assert.False(a.IsBefore(new GameTimestamp(a)));
        Assert.False(a.IsAfter(new GameTimestamp(a)));
        Assert.True(b.IsBefore(a));
        Assert.True(a.IsAfter(b));
        Assert.False(a.IsBefore(b));
    }

    /// <summary>
    /// A second is 10,000,000 ticks, so 1.5 minutes is 900,000,000. Fractions of a tick are cut off
    /// toward zero: the last row is about -1.5 ticks and moves the moment by -1.
    /// </summary>
    [Theory]
    [InlineData("AddSeconds", 0.5f, 5_000_000L)]
    [InlineData("SubstractSeconds", 2f, -20_000_000L)]
    [InlineData("AddMinutes", 1.5f, 900_000_000L)]
    [InlineData("SubstractMinutes", 1f, -600_000_000L)]
    [InlineData("AddHours", 2f, 1_200_000_000L)]
    [InlineData("SubstractHours", 0.5f, -300_000_000L)]
    [InlineData("AddSeconds", 0.1f, 1_000_000L)]
    [InlineData("AddSeconds", -0.00000015f, -1L)]
    public void Arithmetic_moves_the_three_targets_in_place(string operation, float amount, long ticks)
    {
        var t = new GameTimestamp(100, 200, 300, true) { OSStartCreationTime = 7, LocalOSCreationTime = 8 };

        // The methods are found by name, so an overload added to one of them would make GetMethod
        // throw. Returning the same object is what lets calls be chained.
        var result = (GameTimestamp)typeof(GameTimestamp).GetMethod(operation)!.Invoke(t, new object[] { amount })!;

        Assert.Same(t, result);
        // All three targets move by the same ticks, while the creation readings 7 and 8 stay put.
        Assert.Equal((100 + ticks, 200 + ticks, 300 + ticks), (t.TargetOSStartTime, t.TargetLocalOSTime, t.NetworkTime));
        Assert.Equal((7L, 8L, true), (t.OSStartCreationTime, t.LocalOSCreationTime, t.IsNetworkTimeSynced));
    }

    [Fact]
    public void A_moment_is_made_when_it_names_and_a_copy_keeps_every_reading_apart_from_its_origin()
    {
        var made = new GameTimestamp(1, 2, 3, true);
        Assert.Equal((1L, 2L), (made.OSStartCreationTime, made.LocalOSCreationTime));

        // Creation readings that differ from the targets show that the copy takes them over; made
        // afresh from the targets they would be 100 and 200.
        var origin = new GameTimestamp(100, 200, 300, false) { OSStartCreationTime = 7, LocalOSCreationTime = 8 };
        var copy = new GameTimestamp(origin).AddTicks(5);

        Assert.Equal((7L, 8L, 105L, 205L, 305L, false), (copy.OSStartCreationTime, copy.LocalOSCreationTime, copy.TargetOSStartTime, copy.TargetLocalOSTime, copy.NetworkTime, copy.IsNetworkTimeSynced));
        Assert.Equal((100L, 200L, 300L), (origin.TargetOSStartTime, origin.TargetLocalOSTime, origin.NetworkTime));
    }

    [Fact]
    public void Now_reads_every_clock_once()
    {
        using var rig = new ClockRig();
        var now = rig.Clock.Now;

        Assert.Equal(rig.Clocks.UptimeTicks, now.TargetOSStartTime);
        Assert.Equal(now.TargetOSStartTime, now.OSStartCreationTime);
        Assert.Equal(rig.Clocks.UtcNowTicks, now.TargetLocalOSTime);
        Assert.Equal(now.TargetLocalOSTime, now.LocalOSCreationTime);
        // Without a synchronisation the network field holds the wall clock's time, so only the
        // flag tells whether it came from a server.
        Assert.Equal(now.TargetLocalOSTime, now.NetworkTime);
        Assert.False(now.IsNetworkTimeSynced);
    }

    [Fact]
    public void The_log_text_names_each_clock()
    {
        using var rig = new ClockRig();
        // Only uptime is set: 3 days, 4 hours and 5 seconds print as "03d 04:00:05". The wall time
        // in the expected text is the one the test clocks start with, and the unsynchronised
        // network part prints as dashes.
        rig.Clocks.UptimeTicks = TimeSpan.FromDays(3).Ticks + TimeSpan.FromHours(4).Ticks + TimeSpan.FromSeconds(5).Ticks;
        var text = rig.Clock.Now.ToString();

        Assert.Equal("GameTimestamp (\"net/---\" \"loc/2026-03-01 08:00:00\" \"cpu/03d 04:00:05\", created at: \"loc/2026-03-01 08:00:00\" \"cpu/03d 04:00:05\")", text);
    }
}
