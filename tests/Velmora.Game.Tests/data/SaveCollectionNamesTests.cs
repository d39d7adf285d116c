/*
 * Pins the database collection in which DbValue stores each type of value. The expected names are
 * written out as literals, because a changed name would leave values already stored under the old
 * one out of reach. The tests read real files back with the bare database engine, look up names in
 * SaveCollectionNames directly, and check that an unnamed type is refused.
 */
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Data;

public sealed class SaveCollectionNamesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so each one starts with an empty
    /// folder. The exact list of collections expected below depends on that.
    /// </summary>
    private readonly TempSaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<Type, string> Table() => new()
    {
        { typeof(bool), "SystemBoolean" },
        { typeof(int), "SystemInt32" },
        { typeof(float), "SystemSingle" },
        { typeof(double), "SystemDouble" },
        { typeof(string), "SystemString" },
        { typeof(GameTimestamp), "UtilitiesGameTimestamp" },
        { typeof(BuildingSnapshots), "DataSnapshotsBuildingSnapshots" },
        { typeof(TicketWindowSnapshots), "DataSnapshotsTicketWindowSnapshots" },
        { typeof(ObjectInterestSnapshots), "DataSnapshotsObjectInterestSnapshots" },
        { typeof(ParkingSnapshot), "DataSnapshotsParkingSnapshot" },
        { typeof(HyperloopSnapshot), "DataSnapshotsHyperloopSnapshot" },
        { typeof(SoftMoneyGainedSnapshot), "DataSnapshotsSoftMoneyGainedSnapshot" },
        { typeof(StatueSnapshots), "DataSnapshotsStatueSnapshots" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_value_type_is_stored_in_its_named_collection(Type valueType, string collection)
    {
        // The database is closed before the raw engine opens the same file.
        using (var db = _folder.Open())
        {
            var zero = valueType.IsValueType ? Activator.CreateInstance(valueType) : null;
            // The type is known only at run time, hence the reflection. Constructing the value is
            // enough to store its key: nothing here calls Save, yet the record must exist
            // afterwards, even with a null default.
            Activator.CreateInstance(typeof(DbValue<>).MakeGenericType(valueType), db, "key", zero);
        }

        using var raw = _folder.OpenRaw();
        // Compares the whole list, so an additional collection fails the test as well as a wrong
        // name.
        Assert.Equal(new[] { collection }, raw.GetCollectionNames());
        Assert.True(raw.GetCollection(collection).Exists(LiteDB.Query.EQ("_id", "key")));
    }

    [Theory]
    [InlineData("Velmora.Game.CardSnapshots", "DataSnapshotsCardSnapshots")]
    [InlineData("Velmora.Game.LegendaryOfferSnapshot", "ControllersLegendaryOfferSnapshot")]
    [InlineData("Velmora.Game.VipCampaignSnapshot", "VipCampaignSnapshot")]
    public void Records_of_other_owners_have_their_names_before_their_classes_exist(string fullName, string collection) =>
        Assert.Equal(collection, SaveCollectionNames.All[fullName]);

    [Fact]
    public void A_type_without_a_name_is_refused_rather_than_stored_under_a_guess()
    {
        using var db = _folder.Open();
        // Called with new rather than through Activator, which would wrap the exception in a
        // TargetInvocationException.
        var e = Assert.Throws<InvalidOperationException>(() => new DbValue<long>(db, "key", 1));
        Assert.Contains("System.Int64", e.Message);
    }
}
