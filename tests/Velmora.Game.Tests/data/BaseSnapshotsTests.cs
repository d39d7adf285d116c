/*
 * Sends each kind of save record through a real database file and compares it with what comes
 * back. Records supplies filled samples, and the theory hands each to StoreAndReload, which saves
 * in one database and reads in a second one opened on the same folder. The remaining tests pin
 * down what a new, empty record looks like in memory and in the file.
 */
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Data;

/// <summary>Every save record keeps every field through the file: records are plain public fields, which the database's
/// default mapping would drop without a word.</summary>
public sealed class BaseSnapshotsTests : IDisposable
{
    private readonly TempSaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A record type added to the save needs a row here, with a non-default value in each field.
    /// </summary>
    public static TheoryData<object> Records() => new()
    {
        new BuildingSnapshots
        {
            Snapshots = new[]
            {
                new BuildingSnapshot { ID = "building3", CurrentUpgrade1Level = 1, CurrentUpgrade2Level = 2, CurrentMicroLevel = 3, CurrentMacroLevel = 4 },
                new BuildingSnapshot { ID = "building5", CurrentUpgrade1Level = 5, CurrentUpgrade2Level = 6, CurrentMicroLevel = 7, CurrentMacroLevel = 8 },
            },
        },
        new TicketWindowSnapshots
        {
            Snapshots = new[] { new TicketWindowSnapshot { ID = 2, TicketWindowLevel = 9, TicketBaseEntry = 1.5f, TicketIncreaseEntry = 0.125f } },
        },
        new ObjectInterestSnapshots
        {
            Snapshots = new[] { new ObjectInterestSnapshot { ID = 4, CurrentCapacityLevel = 3, CurrentTimeLevel = 2 } },
        },
        new StatueSnapshots
        {
            Snapshots = new[] { new StatueSnapShot { ID = "statue7", Status = StatueStatus.Inactive, Level = 3, PiecesCount = 41 } },
        },
        new ParkingSnapshot { LastTransportSent = 12.75f, ParkingLevel = 6, Upgrade1Enabled = true, Upgrade2Enabled = true },
        new HyperloopSnapshot { Level = 5, OccupiedHyperloopCount = 17, Upgrade1Enabled = true, Upgrade2Enabled = true },
        new SoftMoneyGainedSnapshot { Amount = 123456.75, ActionGroup = "objects", ActionName = "cashbox", Count = 88 },
        new GameTimestamp { OSStartCreationTime = 1, TargetOSStartTime = 2, LocalOSCreationTime = 3, TargetLocalOSTime = 4, NetworkTime = 5, IsNetworkTimeSynced = true },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_field_of_a_record_survives_the_file(object record)
    {
        // A field left at zero would reload as zero even if the file had dropped it, so such a row
        // is refused before the comparison.
        RecordAssert.NoZeroField(record);
        // The record arrives as object, so reflection closes StoreAndReload over its runtime type;
        // otherwise T would be object and the record's own mapping would go untested.
        var method = typeof(BaseSnapshotsTests).GetMethod(nameof(StoreAndReload), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        var reloaded = method.MakeGenericMethod(record.GetType()).Invoke(this, new[] { record });
        RecordAssert.FieldsEqual(record, reloaded);
    }

    [Fact]
    public void A_new_set_saved_at_once_stores_an_empty_array()
    {
        using (var db = _folder.Open())
        {
            // No Save is called: constructing a DbValue for an absent key already writes its
            // default.
            new DbValue<BuildingSnapshots>(db, "buildings-city1", new BuildingSnapshots());
        }

        using (var raw = _folder.OpenRaw())
        {
            // The raw document is read because a stored null could look like an empty array once
            // loaded through the record type.
            var stored = raw.GetCollection("DataSnapshotsBuildingSnapshots").FindById("buildings-city1")["Value"]["Snapshots"];
            Assert.True(stored.IsArray);
            Assert.True(stored.AsArray.Count == 0, "stored " + stored);
        }

        using var again = _folder.Open();
        // The default is null here, so the empty array can only have come from the file.
        Assert.Empty(new DbValue<BuildingSnapshots>(again, "buildings-city1", null!).Value.Snapshots);
    }

    [Fact]
    public void A_new_record_has_zeros_and_empty_texts()
    {
        var entry = new SoftMoneyGainedSnapshot();
        Assert.Equal("", entry.ActionGroup);
        Assert.Equal("", entry.ActionName);
        Assert.Equal("", new BuildingSnapshot().ID);
        Assert.Equal(0, new TicketWindowSnapshot().ID);
        Assert.Empty(new StatueSnapshots().Snapshots);
    }

    /// <summary>
    /// The first database is closed before the second opens, both to free the file's lock and so
    /// that the result comes from disk and not from a live object.
    /// </summary>
    private T StoreAndReload<T>(T record)
    {
        using (var db = _folder.Open())
        {
            new DbValue<T>(db, "record", default!).Save(record);
        }

        using var again = _folder.Open();
        return new DbValue<T>(again, "record", default!).Value;
    }
}
