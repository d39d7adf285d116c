/*
 * Checks the storage and bookkeeping that a city place controller brings along, using a
 * TestPlaceController over a real database in a temporary folder. Most storage tests act in one
 * database session, close it and open the folder again, so that their checks read the file and not
 * memory. Init must come first, since it sets the save key from the kind of place and the city.
 * After that, purchases, upgrades and resets store themselves without a call to Save.
 */
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Tests.Data;
using VelmoraCommon;

namespace Velmora.Game.Tests.City.Places;

public sealed class BaseCityPlaceControllerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class per test, so tests don't see each other's saves.
    /// </summary>
    private readonly TempSaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static CityData City(string id) => new() { CityID = id };

    private static TicketWindowSnapshots? Stored(IDataBase db, string key) => new DbValue<TicketWindowSnapshots?>(db, key, null).Value;

    [Fact]
    public void A_first_visit_creates_the_starting_place_and_stores_it_under_the_kind_and_city()
    {
        using (var db = _folder.Open())
        {
            var controller = new TestPlaceController(db);
            controller.Init(City("city1"));
            Assert.Equal(1, controller.DefaultsCreated);
            Assert.Equal("TestPlace-city1", controller.SaveKey);
        }

        using var again = _folder.Open();
        var stored = Stored(again, "TestPlace-city1");
        Assert.NotNull(stored);
        Assert.Equal(new[] { 1 }, stored!.Snapshots.Select(s => s.ID));
    }

    [Fact]
    public void Places_come_back_from_the_save_in_stored_order_with_their_levels()
    {
        using (var db = _folder.Open())
        {
            var controller = new TestPlaceController(db);
            controller.Init(City("city1"));
            controller.Purchase();
            controller.Purchase();
            // The default place has id 1 and the purchases get 2 and 3, so this raises the last
            // one from level 1 to 2.
            controller.Upgrade(3, null);
        }

        using var again = _folder.Open();
        var restored = new TestPlaceController(again);
        restored.Init(City("city1"));
        Assert.Equal(0, restored.DefaultsCreated);
        Assert.Equal(new[] { 1, 2, 3 }, restored.GetAll().Keys);
        Assert.Equal(2, restored.GetAll()[3].Level);
    }

    [Fact]
    public void Each_city_has_its_own_list_and_a_reset_clears_only_the_loaded_one()
    {
        using (var db = _folder.Open())
        {
            var first = new TestPlaceController(db);
            first.Init(City("city1"));
            first.Purchase();
            var second = new TestPlaceController(db);
            second.Init(City("city2"));
            // Reset leaves null under the key of city2, which the next Init treats like a first
            // visit and creates the default again. City1 keeps its two places, the default and the
            // purchased one.
            second.Reset();
        }

        using var again = _folder.Open();
        Assert.Equal(2, Stored(again, "TestPlace-city1")!.Snapshots.Length);
        Assert.Null(Stored(again, "TestPlace-city2"));
        var reloaded = new TestPlaceController(again);
        reloaded.Init(City("city2"));
        Assert.Equal(1, reloaded.DefaultsCreated);
    }

    /// <summary>
    /// An empty list differs from null: null means never stored and brings the default place, while
    /// an empty list is taken as it is.
    /// </summary>
    [Fact]
    public void A_stored_empty_list_creates_no_places_and_no_default()
    {
        using var db = _folder.Open();
        new DbValue<TicketWindowSnapshots?>(db, "TestPlace-city1", null).Save(new TicketWindowSnapshots());
        var controller = new TestPlaceController(db);
        controller.Init(City("city1"));
        Assert.Equal(0, controller.Count);
        Assert.Equal(0, controller.DefaultsCreated);
    }

    [Fact]
    public void Copies_are_new_dictionaries_and_a_save_before_init_stores_nothing()
    {
        using var db = _folder.Open();
        var controller = new TestPlaceController(db);
        // Without Init there is no key, so Save returns quietly and writes no record.
        controller.Save();
        Assert.Null(controller.SaveKey);
        Assert.Equal(0, db.GetCollection<SavedValue<TicketWindowSnapshots?>>().Count());
        controller.Init(City("city1"));
        var a = controller.GetAll();
        var b = controller.GetAll();
        Assert.NotSame(a, b);
        Assert.Equal(a, b);
        // Clearing the returned dictionary must not touch the controller's own. The places inside
        // are shared, though, as the comparison of the views shows.
        a.Clear();
        Assert.Equal(1, controller.Count);
        Assert.Same(controller.GetAll()[1].View, controller.GetViews()[1]);
    }

    [Fact]
    public void Queue_reports_reach_the_named_place_and_an_unknown_id_fails()
    {
        using var db = _folder.Open();
        var controller = new TestPlaceController(db);
        controller.Init(City("city1"));
        controller.Purchase();
        // The visitor comes first and the place second: visitor 7 joins place 2. Place 5 below
        // doesn't exist, and the lookup throws rather than ignoring the report.
        controller.TeleportToQueue(7, 2);
        Assert.Equal(new[] { 7 }, controller.GetAll()[2].StandingInQueue);
        Assert.Empty(controller.GetAll()[1].StandingInQueue);
        Assert.Throws<KeyNotFoundException>(() => controller.SendToQueueEnter(8, 5));
    }

    [Fact]
    public void A_store_that_fails_is_reported_as_not_initialized()
    {
        var db = _folder.Open();
        var controller = new TestPlaceController(db);
        controller.Init(City("city1"));
        // Closing the database under an initialized controller makes the next store fail. Save
        // wraps that failure in its fixed message, so the real cause is found in InnerException.
        db.Dispose();
        var e = Assert.Throws<InvalidOperationException>(controller.Save);
        Assert.Equal("Snapshots are not initialized", e.Message);
        Assert.NotNull(e.InnerException);
    }
}
