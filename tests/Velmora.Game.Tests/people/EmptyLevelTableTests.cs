/*
 * Checks that a car park or hyperloop with an empty level table logs a single error at load and
 * then stays idle. Each test empties the table before building its rig, loads it, and runs on for
 * several hundred steps.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.Data;
using VelmoraCommon;

namespace Velmora.Game.Tests.People;

/// <summary>A hub whose level table has no rows is refused at the city load with one line, and the city runs on.</summary>
public sealed class EmptyLevelTableTests
{
    [Fact]
    public void A_car_park_without_levels_stays_closed_after_one_error_line()
    {
        var tables = HubTables.Parking();
        tables.ParkingLevels = StringKeyArray<ParkingData>.Empty;
        using var rig = new ParkingRig(tables);
        // Capturing starts before Load, where the error is expected, and lasts through the run, so
        // a line repeated on each step would break Assert.Single.
        using var log = Log.Capture();

        rig.Load();
        rig.FixedSteps(300);

        var error = Assert.Single(log.Lines, l => l.Level >= LogLevel.Error);
        Assert.Equal("Car park level 1 is not in the level table (0 rows): it stays closed", error.Message);
        Assert.Empty(rig.Cars);
    }

    [Fact]
    public void A_hyperloop_without_levels_runs_no_train_after_one_error_line()
    {
        var tables = HubTables.Hyperloop();
        tables.HyperloopLevels = StringKeyArray<HyperloopData>.Empty;
        using var rig = new HyperloopRig(tables);
        using var log = Log.Capture();

        rig.Load();
        rig.Frames(600);

        var error = Assert.Single(log.Lines, l => l.Level >= LogLevel.Error);
        Assert.Equal("Hyperloop level 1 is not in the level table (0 rows): no train runs", error.Message);
        Assert.Equal(0, rig.Trains);
    }
}
