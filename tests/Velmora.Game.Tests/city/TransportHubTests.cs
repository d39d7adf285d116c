/*
 * Checks what the transport hubs share: their state before a city loads, buying extras, saving a
 * record per city, and listening to the income multiplier. The save test uses a real
 * ParkingController wired by Hub, with recorded statistics and shipped tables, and opens the
 * database twice to read back what was written. The shared base class is tested through
 * CountingHub, a subclass that does nothing but count notifications.
 */
using Velmora.Game.City;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Tests.Data;
using Velmora.TestSupport;
using VelmoraCommon;

namespace Velmora.Game.Tests.City;

public sealed class TransportHubTests : IDisposable
{
    private readonly TempSaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_new_hub_is_at_level_one_without_extras_before_its_city_loads()
    {
        // Neither hub gets a database, tables or Init, so these values must come from construction
        // alone.
        IUpgradeParking parking = new ParkingController();
        IUpgradeHyperloop hyperloop = new HyperloopController();

        Assert.Equal((1, false, false), (parking.CurrentLevel, parking.UpgradesEnabled[0], parking.UpgradesEnabled[1]));
        Assert.Equal((1, false, false), (hyperloop.CurrentLevel, hyperloop.UpgradesEnabled[0], hyperloop.UpgradesEnabled[1]));
    }

    [Fact]
    public void Buying_an_extra_writes_the_city_s_record_at_once_and_pushes_both_management_figures()
    {
        var calls = new List<string>();
        using (var db = _folder.Open())
        {
            var parking = Hub(db, calls);
            // The city's id becomes part of the save key, here "parking-city2".
            parking.Init(new CityData { CityID = "city2" });
            // Drops the figures pushed during wiring and Init, so only those caused by the
            // purchase are compared.
            calls.Clear();

            // The index counts from zero, so 1 is the second extra, stored as Upgrade2Enabled.
            parking.InitUpgrade(1);

            // Level 1: 4 spaces at 0.05 a second with "Drones" (+50 %), three cars a minute of two visitors.
            Assert.Equal(new[] { false, true }, parking.UpgradesEnabled);
            // 4 x 0.05 x 60 is 12 a minute, and half as much again gives 18. The tail of digits
            // comes from 0.05 being held as a float and widened to double. Visitors are 3 x 2 = 6.
            // The comparison also fixes the order of the two calls.
            Assert.Equal(new[] { "SetIncome(Parking,18.0000002682209)", "SetVisitorsPerMinute(Parking,6)" }, calls.Where(c => c.StartsWith("Set", StringComparison.Ordinal)));
        }

        // A new database on the same folder shows what reached the file, not what the first one
        // held in memory.
        using (var db = _folder.Open())
        {
            var record = new DbValue<ParkingSnapshot?>(db, "parking-city2", null).Value!;
            Assert.Equal((false, true, 1), (record.Upgrade1Enabled, record.Upgrade2Enabled, record.ParkingLevel));

            var again = Hub(db, calls);
            // Init is what loads the city's record, so the extra is back without another purchase.
            again.Init(new CityData { CityID = "city2" });
            Assert.Equal(new[] { false, true }, again.UpgradesEnabled);

            again.Reset();
            // Null is the fallback for a missing record, so Reset must leave none behind for this
            // city.
            Assert.Null(new DbValue<ParkingSnapshot?>(db, "parking-city2", null).Value);
        }
    }

    [Fact]
    public void Every_change_of_the_income_multiplier_reaches_each_hub_once()
    {
        var boost = new Boost();
        var locator = new RigHolder();
        locator.AddNewControllerType(boost, new[] { typeof(IIncomeBoost) });
        var first = new CountingHub();
        var second = new CountingHub();
        // The hub subscribes to the multiplier while fetching its controllers, so no Init is
        // needed here.
        first.GetControllers(locator);
        second.GetControllers(locator);

        boost.Change();
        boost.Change();

        // Two changes must give exactly two each: a hub subscribed twice would show 4, and one
        // that lost its subscription 0.
        Assert.Equal((2, 2), (first.Changes, second.Changes));
    }

    [Fact]
    public void An_extra_upgrade_outside_the_two_is_the_caller_s_fault()
    {
        var hub = new CountingHub();
        // Only 0 and 1 are valid, so 2 is the first index past the end.
        Assert.Throws<IndexOutOfRangeException>(() => hub.InitUpgrade(2));
    }

    /// <summary>
    /// Returns a hub that is wired but not yet loaded; the caller must run Init to pick the city
    /// whose record is used.
    /// </summary>
    private static ParkingController Hub(IDataBase db, List<string> calls)
    {
        var locator = new RigHolder();
        locator.AddNewControllerType(CallRecorder.Create<IStatisticsIncome>(calls), new[] { typeof(IStatisticsIncome) });
        locator.AddNewControllerType(CallRecorder.Create<IStatistics>(calls), new[] { typeof(IStatistics) });
        locator.AddNewControllerType(new FakeIncomeBoost(), new[] { typeof(IIncomeBoost) });
        var parking = new ParkingController();
        parking.AcquireDatabase(db);
        parking.GetControllers(locator);
        parking.AcquireGameData(City.ShippedTables.Container<ParkingDataContainer>());
        return parking;
    }

    private sealed class Boost : IIncomeBoost
    {
        /// <summary>
        /// Null until the first hub subscribes; further listeners are added to the same delegate,
        /// so one Change reaches them all.
        /// </summary>
        private Action<double>? _listeners;

        public float IncomeBoost => 2f;

        public void AddOnIncomeBoostChangedListener(Action<double> listener) => _listeners += listener;

        public void Change() => _listeners?.Invoke(IncomeBoost);
    }

    /// <summary>
    /// The smallest concrete hub: its overrides return neutral values or do nothing, so what the
    /// tests see comes from the base class.
    /// </summary>
    private sealed class CountingHub : BaseTransportHubController<ParkingDataContainer, ParkingSnapshot>
    {
        public int Changes { get; private set; }

        public override StatsEntityType EntityType => StatsEntityType.Parking;

        public override int Capacity => 0;

        public override int AvailableSpots => 0;

        public override int OccupiedSpots => 0;

        public override int EntryPerMinute => 0;

        public override int MaxLevel => 1;

        public override double MainUpgradePrice => 0d;

        public override double IncomePerMinute => 0d;

        public override double MaxIncomePerMinute => 0d;

        /// <summary>
        /// The base class ends up here when the multiplier changes, which makes this the place to
        /// count notifications.
        /// </summary>
        public override void ProcessVipCampaignStatusChanged() => Changes++;

        public override void Init(CityData city)
        {
        }

        public override void EnableTutorial(TutorialStep step)
        {
        }

        public override void DisableTutorial(TutorialStep step)
        {
        }

        public override void RequestTutorialAction()
        {
        }

        public override bool OccupySpot() => false;

        public override void Upgrade()
        {
        }

        public override void SetMarketingMod(float mod)
        {
        }

        public override void LoadFromSnapshot(ParkingSnapshot snapshot)
        {
        }

        public override void ManualSave()
        {
        }

        /// <summary>
        /// Left empty because this hub is never given a database to write to.
        /// </summary>
        public override void Save()
        {
        }
    }
}
