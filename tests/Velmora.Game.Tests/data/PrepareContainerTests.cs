/*
 * Checks how GameData.PrepareContainer fills the table fields of a container from the rows a set
 * holds, and which errors the set raises for wrong types and ids. Each test builds its own small
 * set through Set, whose rows are picked to trigger particular cases, then asks for a container by
 * type and casts the result. Two tests also capture the log, since a table that cannot be filled
 * is reported there and not thrown.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.Lifecycle;
using VelmoraCommon;
using VelmoraCommon.Data;

namespace Velmora.Game.Tests.Data;

public class PrepareContainerTests
{
    private static GameData Set()
    {
        var set = new GameData();
        set.SetData(typeof(BasicGameData), new object[] { new BasicGameData() });
        set.SetData(typeof(CityData), new object[] { new CityData { CityID = "c1" }, new CityData { CityID = "c2" } });
        // The levels are out of order so that key and position differ: the row with Level 3 sits
        // at index 1, yet ParkingLevels[3] has to find it.
        set.SetData(typeof(ParkingData), new object[] { new ParkingData { Level = 2 }, new ParkingData { Level = 3 }, new ParkingData { Level = 1 } });
        // Both rows share the id 4, which makes this table impossible to key. The global prefix is
        // needed because a plain Data would mean Velmora.Game.Tests.Data here.
        set.SetData(typeof(global::Data.TaskDataSoft), new object[] { new global::Data.TaskDataSoft { Count = 4 }, new global::Data.TaskDataSoft { Count = 4 } });
        set.SetData(typeof(CityComponentsUpgradesData), new object[] { new CityComponentsUpgradesData { UpgradeID = "parklotUP1" }, new CityComponentsUpgradesData { UpgradeID = "parklotUP2" } });
        return set;
    }

    [Fact]
    public void Tables_are_filled_by_row_type_and_arrays_are_copies_of_the_shared_rows()
    {
        var set = Set();
        var parking = (ParkingDataContainer)set.PrepareContainer(typeof(ParkingDataContainer));
        var tasks = (TasksDataContainer)set.PrepareContainer(typeof(TasksDataContainer));

        Assert.Equal(3, parking.ParkingLevels[3].Level);
        Assert.Equal("parklotUP2", parking.Upgrade2.UpgradeID);
        // Same instead of Equal shows that the container hands out the set's own objects, so a
        // change made through one is seen through the other.
        Assert.Same(set.GetAll<BasicGameData>()[0].ParklotChangeData, parking.StartGameTimersData);
        Assert.Same(set.GetAll<CityData>()[1], tasks.Cities["c2"]);

        var basic = (BasicGameDataContainer)set.PrepareContainer(typeof(BasicGameDataContainer));
        Assert.Same(set.GetAll<BasicGameData>()[0], basic.Default);
    }

    [Fact]
    public void A_repeated_int_id_leaves_only_that_field_empty_and_logs_once()
    {
        // Capturing has to start before the container is prepared, as the error is logged during
        // that call.
        using var cap = Log.Capture();
        var tasks = (TasksDataContainer)Set().PrepareContainer(typeof(TasksDataContainer));

        Assert.Equal(0, tasks.TaskDataSoft.Length);
        Assert.Empty(tasks.TaskDataSoft);
        // The other tables of the same container are still filled after the failure.
        Assert.Equal(2, tasks.Cities.Length);
        Assert.Equal(3, tasks.ParkingLevels.Length);
        var line = Assert.Single(cap.Lines, l => l.Level == LogLevel.Error);
        // The first line of the message is fixed; the text after the line break is left open.
        Assert.StartsWith("Cannot fill " + typeof(StringKeyArray<global::Data.TaskDataSoft>) + " for " + typeof(TasksDataContainer) + "\n", line.Message);
    }

    [Fact]
    public void Fields_that_are_not_tables_keep_their_defaults_silently()
    {
        using var cap = Log.Capture();
        var container = (OddContainer)Set().PrepareContainer(typeof(OddContainer));

        Assert.Equal(7, container.Number);
        // CityData rows exist in the set, but a List of them does not count as a table field.
        Assert.Null(container.List);
        Assert.Equal(2, container.Cities.Length);
        Assert.Empty(cap.Lines);
    }

    [Fact]
    public void A_type_that_is_not_a_container_is_refused()
    {
        var e = Assert.Throws<ArgumentException>(() => Set().PrepareContainer(typeof(CityData)));
        Assert.Equal(typeof(CityData) + " must be derived from IPartialGameDataContainer", e.Message);
    }

    [Fact]
    public void Unregistered_types_and_missing_rows_raise_the_documented_errors()
    {
        var set = Set();
        // Range carries its namespace because System has a type of that name too.
        Assert.Equal("Type " + typeof(VelmoraCommon.Range) + " is not supported", Assert.Throws<InvalidOperationException>(() => set.GetAll<VelmoraCommon.Range>()).Message);
        Assert.Equal("Cannot find object of type " + typeof(CityData) + " with id=zz", Assert.Throws<KeyNotFoundException>(() => set.Get<CityData>("zz")).Message);
        Assert.Equal("c2", set.Get<CityData>("c2").CityID);
    }

    /// <summary>
    /// Mixes one table field with two that are not tables. Number starts at 7 so that an
    /// overwritten default would show, and Cities starts empty so that a length of 2 proves it was
    /// filled.
    /// </summary>
    public sealed class OddContainer : IPartialGameDataContainer
    {
        public int Number = 7;
        public List<CityData>? List;
        public StringKeyArray<CityData> Cities = StringKeyArray<CityData>.Empty;
    }
}
