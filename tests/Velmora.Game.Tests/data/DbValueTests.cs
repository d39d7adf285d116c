/*
 * Checks how DbValue stores, reads, resets and recovers single values in a LiteDB save file. A
 * test usually opens the database, acts, disposes it and opens it again, so the later read comes
 * from the file and not from the object that wrote it. OpenRaw goes round the controller, either
 * to plant documents before it opens or to inspect what it left behind. Each handle is closed
 * before the next one opens, and that order has to be kept when tests are changed.
 */
using LiteDB;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Data;

public sealed class DbValueTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test and each theory row, so none of them sees
    /// another's file. Calls inside one test do share the folder.
    /// </summary>
    private readonly TempSaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_new_key_stores_its_default_at_construction()
    {
        using (var db = _folder.Open())
        {
            Assert.Equal(7, new DbValue<int>(db, "hard", 7).Value);
        }

        // Save was never called above, so the document found here was written by the constructor.
        // The collection is named after the value's type, the key is the id, and the content sits
        // in the "Value" field.
        using var raw = _folder.OpenRaw();
        var doc = raw.GetCollection("SystemInt32").FindById("hard");
        Assert.Equal(7, doc["Value"].AsInt32);
    }

    [Fact]
    public void A_value_changed_without_save_is_lost_and_the_stored_one_is_read_next_time()
    {
        using (var db = _folder.Open())
        {
            var visit = new DbValue<int>(db, "visitIndex", 0);
            // Assigning Value changes only memory; the file keeps the 0 that the constructor
            // stored.
            visit.Value = 5;
        }

        using var again = _folder.Open();
        // The default 3 differs from both earlier numbers, so 0 can only be the stored value: 5
        // would mean the assignment was written, 3 that the key was missing.
        Assert.Equal(0, new DbValue<int>(again, "visitIndex", 3).Value);
    }

    [Fact]
    public void Values_of_every_kind_survive_save_and_reset_as_the_zero_value()
    {
        var stamp = new GameTimestamp(1, 2, 3, true);
        // The arguments are key, default, changed value and value after a reset. Where the default
        // differs from the zero value, as with 3 and 0 for "hard", a reset that went back to the
        // default would fail.
        RoundTrip("firstGameEnter", true, false, false);
        RoundTrip("hard", 3, 41, 0);
        RoundTrip("soundVolume", 1f, 0.35f, 0f);
        RoundTrip("soft", 0.5, 1.25e17, 0.0);
        RoundTrip("everBuiltBuildings", "building1", "building1;building4", null);
        RoundTrip<GameTimestamp?>("rewardTimeCounter", null, stamp, null);
        RoundTrip<ParkingSnapshot?>("parking-city1", new ParkingSnapshot(), new ParkingSnapshot { ParkingLevel = 4, Upgrade2Enabled = true }, null);
    }

    [Fact]
    public void Time_stamps_stored_by_earlier_builds_read_back_alone_and_inside_a_record()
    {
        // The stored shape: the collection names and the six field names, whatever namespace the class lives in.
        static BsonDocument Stamp(long at, bool synced) => new()
        {
            ["OSStartCreationTime"] = at,
            ["TargetOSStartTime"] = at + 1,
            ["LocalOSCreationTime"] = at + 2,
            ["TargetLocalOSTime"] = at + 3,
            ["NetworkTime"] = at + 4,
            ["IsNetworkTimeSynced"] = synced,
        };

        using (var raw = _folder.OpenRaw())
        {
            // Collection and field names are written out as text, so a change to the names DbValue
            // derives makes the lookup miss and return the null default.
            raw.GetCollection("UtilitiesGameTimestamp").Upsert(new BsonDocument { ["_id"] = "rewardTimeCounter", ["Value"] = Stamp(10, true) });
            raw.GetCollection("VipCampaignSnapshot").Upsert(new BsonDocument
            {
                ["_id"] = "vipCampaign",
                ["Value"] = new BsonDocument { ["ActiveVipTimeEnd"] = Stamp(50_000_000_000, false), ["CurrentVipPressedCount"] = 2, ["IsVipCampaignActive"] = true },
            });
        }

        using var db = _folder.Open();
        var stamp = new DbValue<GameTimestamp?>(db, "rewardTimeCounter", null).Value!;
        var vip = new DbValue<VipCampaignSnapshot?>(db, "vipCampaign", null).Value!;

        // Stamp numbers its fields upward from its argument, 10 to 14 here, so two swapped fields
        // would show.
        Assert.Equal((10L, 11L, 12L, 13L, 14L, true), (stamp.OSStartCreationTime, stamp.TargetOSStartTime, stamp.LocalOSCreationTime, stamp.TargetLocalOSTime, stamp.NetworkTime, stamp.IsNetworkTimeSynced));
        var end = vip.ActiveVipTimeEnd!;
        // 50,000,000,000 does not fit in 32 bits, so this also proves the times are read as 64-bit
        // numbers.
        Assert.Equal((50_000_000_000L, 50_000_000_003L, false), (end.OSStartCreationTime, end.TargetLocalOSTime, end.IsNetworkTimeSynced));
        // The planted document has no such field; a missing field must read as null and not make
        // the whole record unreadable.
        Assert.Null(vip.ActiveVipTimeStart);
        Assert.Equal((2, true), (vip.CurrentVipPressedCount, vip.IsVipCampaignActive));
        Assert.Empty(Directory.GetFiles(_folder.Folder, DataBaseController.FileName + ".damaged-*"));
    }

    [Fact]
    public void Reset_of_a_record_stores_no_record_and_the_default_is_not_applied_again()
    {
        using (var db = _folder.Open())
        {
            new DbValue<HyperloopSnapshot>(db, "hyperloop-city1", new HyperloopSnapshot { Level = 2 }).Reset();
        }

        using var again = _folder.Open();
        // A stored null counts as an existing value, unlike a missing key, so the default with
        // Level 9 is ignored.
        Assert.Null(new DbValue<HyperloopSnapshot>(again, "hyperloop-city1", new HyperloopSnapshot { Level = 9 }).Value);
    }

    [Fact]
    public void Two_values_on_one_key_share_the_document_and_the_last_save_wins()
    {
        using (var db = _folder.Open())
        {
            var a = new DbValue<int>(db, "hard", 0);
            var b = new DbValue<int>(db, "hard", 0);
            // Both objects were built before either save, so a still holds 0 when b writes 2. Its
            // own save then overwrites that without any merge or conflict check, leaving 1.
            b.Save(2);
            a.Save(1);
        }

        using var again = _folder.Open();
        Assert.Equal(1, new DbValue<int>(again, "hard", 0).Value);
    }

    [Fact]
    public void The_same_key_text_under_different_types_does_not_conflict()
    {
        using (var db = _folder.Open())
        {
            // Each type has its own collection, so the id "shared" can exist once in each.
            new DbValue<int>(db, "shared", 0).Save(12);
            new DbValue<bool>(db, "shared", false).Save(true);
            new DbValue<string>(db, "shared", "").Save("text");
        }

        using var again = _folder.Open();
        Assert.Equal(12, new DbValue<int>(again, "shared", 0).Value);
        Assert.True(new DbValue<bool>(again, "shared", false).Value);
        Assert.Equal("text", new DbValue<string>(again, "shared", "").Value);
    }

    [Fact]
    public void Keys_differing_only_in_case_are_different_values()
    {
        using (var db = _folder.Open())
        {
            new DbValue<int>(db, "Soft", 0).Save(1);
            new DbValue<int>(db, "soft", 0).Save(2);
        }

        using var again = _folder.Open();
        Assert.Equal(1, new DbValue<int>(again, "Soft", 0).Value);
        Assert.Equal(2, new DbValue<int>(again, "soft", 0).Value);
    }

    [Fact]
    public void A_file_made_with_the_engine_s_default_comparison_still_opens()
    {
        using (var raw = _folder.OpenRaw())
        {
            // The raw connection creates the file here, so the controller meets one whose key
            // comparison it did not choose. It must read the value and not set the file aside as
            // damaged.
            raw.GetCollection("SystemInt32").Upsert(new BsonDocument { ["_id"] = "hard", ["Value"] = 12 });
        }

        using var db = _folder.Open();
        Assert.Equal(12, new DbValue<int>(db, "hard", 0).Value);
        Assert.Empty(Directory.GetFiles(_folder.Folder, DataBaseController.FileName + ".damaged-*"));
    }

    /// <summary>
    /// Each row pairs a collection name with a value that cannot be read as that collection's type.
    /// The name also selects the branch in the test, so a new row needs a matching case.
    /// </summary>
    public static TheoryData<string, BsonValue> WrongShapes() => new()
    {
        { "SystemInt32", new BsonValue("not a number") },
        { "SystemBoolean", new BsonDocument { ["x"] = 1 } },
        { "DataSnapshotsParkingSnapshot", new BsonValue("a string where a record belongs") },
        { "DataSnapshotsBuildingSnapshots", new BsonDocument { ["Snapshots"] = "not an array" } },
    };

    [Theory]
    [MemberData(nameof(WrongShapes))]
    public void An_unreadable_document_falls_back_to_the_default_and_is_kept_aside(string collection, BsonValue stored)
    {
        using (var raw = _folder.OpenRaw())
        {
            raw.GetCollection(collection).Upsert(new BsonDocument { ["_id"] = "key", ["Value"] = stored });
        }

        // Capture starts before the database opens, so warnings from opening and from reading are
        // both caught.
        using var cap = Log.Capture();
        using (var db = _folder.Open())
        {
            // The type argument must be known at compile time, hence a branch per type. The
            // defaults 3, true and level 6 differ from zero values, so falling back to zero would
            // fail.
            switch (collection)
            {
                case "SystemInt32":
                    Assert.Equal(3, new DbValue<int>(db, "key", 3).Value);
                    break;
                case "SystemBoolean":
                    Assert.True(new DbValue<bool>(db, "key", true).Value);
                    break;
                case "DataSnapshotsParkingSnapshot":
                    Assert.Equal(6, new DbValue<ParkingSnapshot>(db, "key", new ParkingSnapshot { ParkingLevel = 6 }).Value.ParkingLevel);
                    break;
                default:
                    Assert.Empty(new DbValue<BuildingSnapshots>(db, "key", new BuildingSnapshots()).Value.Snapshots);
                    break;
            }
        }

        Assert.True(cap.Contains(LogLevel.Warning, "Cannot read value key with type "), string.Join("\n", cap.Lines));
        Assert.True(cap.Contains(LogLevel.Warning, " from database\n"));
        using var check = _folder.OpenRaw();
        // Exactly one entry is kept, holding the source collection's name and the whole unreadable
        // document.
        var kept = Assert.Single(check.GetCollection(SaveCollectionNames.DamagedValues).FindAll());
        Assert.Equal(collection, kept["collection"].AsString);
        Assert.Equal(stored, kept["document"]["Value"]);
        // The key still has a document, but no longer the unreadable one.
        Assert.NotEqual(stored, check.GetCollection(collection).FindById("key")["Value"]);
    }

    /// <summary>
    /// Takes one key through five openings. For "hard" with 3, 41 and 0: the first stores 3, the
    /// second reads 3 and saves 41, the third reads 41 and resets, the fourth reads 0 and saves 41
    /// again, the fifth reads 41.
    /// </summary>
    private void RoundTrip<T>(string key, T defaultValue, T changed, T zero)
    {
        using (var db = _folder.Open())
        {
            AssertSame(defaultValue, new DbValue<T>(db, key, defaultValue).Value);
        }

        using (var db = _folder.Open())
        {
            // The changed value is passed as the default on purpose: reading the old default back
            // proves that an existing key ignores this argument.
            var value = new DbValue<T>(db, key, changed);
            AssertSame(defaultValue, value.Value);
            value.Value = changed;
            value.Save();
        }

        using (var db = _folder.Open())
        {
            var value = new DbValue<T>(db, key, defaultValue);
            AssertSame(changed, value.Value);
            value.Reset();
            // Reset must change the value in memory at once, not only in the file.
            AssertSame(zero, value.Value);
        }

        using (var db = _folder.Open())
        {
            // An existing key ignores the default, so the zero value read here was stored by the reset.
            var value = new DbValue<T>(db, key, defaultValue);
            AssertSame(zero, value.Value);
            // Saving over a reset value shows that the key stays usable, also when null was
            // stored.
            value.Save(changed);
        }

        using (var db = _folder.Open())
        {
            AssertSame(changed, new DbValue<T>(db, key, defaultValue).Value);
        }
    }

    /// <summary>
    /// A record read back from the file is a new object, so fields are compared rather than
    /// references.
    /// </summary>
    private static void AssertSame<T>(T expected, T actual) => RecordAssert.FieldsEqual(expected, actual);
}
