/*
 * Exercises building purchases, the office's attention bubble and the statistics by way of the
 * controllers and views of a booted game. xUnit builds a new instance of the class for each test,
 * so each one starts on its own ManagementRig. A test sets the soft balance or pushes figures,
 * calls a controller or presses a button, then reads the result back from the views and the
 * wallet. The boosted-city class first runs a plain game that stores a city index and quits, then
 * boots a rig on the same folder, so that order carries the state into the second game.
 */
using Velmora.Game.City;
using Velmora.Game.Data;
using Velmora.Game.Management;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Management;

/// <summary>Building purchase, the office's bubble and the statistics, in the booted game.</summary>
public sealed class ManagementTests : IDisposable
{
    private readonly ManagementRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_bubble_shows_from_the_next_buildings_price_and_never_once_every_building_stands()
    {
        // Placed straight in the container, so that building4 becomes the next one to buy and its
        // price of 18000 is the threshold checked below.
        _rig.Buildings.PurchaseBuilding("building2");
        _rig.Buildings.PurchaseBuilding("building3");
        var bubble = _rig.Location.AttentionBubble!;

        // One cent short, then exactly the price, then short again: the bound is inclusive, and
        // the bubble goes out again when the balance drops.
        _rig.SetSoft(17999.99);
        Assert.False(bubble.ActiveSelf);
        _rig.SetSoft(18000);
        Assert.True(bubble.ActiveSelf);
        _rig.SetSoft(17999.99);
        Assert.False(bubble.ActiveSelf);

        // A purchase checks again at once: the balance left no longer reaches building5.
        _rig.SetSoft(20000);
        // Goes through the management controller, which charges the wallet: 20000 less 18000
        // leaves 2000.
        _rig.Management.ProcessBuildingPurchase("building4");
        Assert.False(bubble.ActiveSelf);

        // These two complete the set of six, so not even a balance of 1e12 has a next price to
        // reach.
        _rig.Buildings.PurchaseBuilding("building5");
        _rig.Buildings.PurchaseBuilding("building6");
        _rig.SetSoft(1e12);
        Assert.False(bubble.ActiveSelf);
    }

    [Fact]
    public void The_buildings_tab_lists_every_building_and_its_buy_button_buys_and_closes_the_window()
    {
        _rig.PanelController.ActivateManagementPanel();
        _rig.Game.Frames(1);
        Assert.True(_rig.Window.Activated);
        Assert.True(_rig.Window.BuildingTab!.SceneObject.ActiveSelf);
        var entries = _rig.PanelController.BuildEntries;
        // The keys are compared as a sequence, so the order of the entries counts as well as their
        // presence.
        Assert.Equal(new[] { "building1", "building2", "building3", "building4", "building5", "building6" }, entries.Keys);
        var first = (BuildBuildingUIView)entries["building1"];
        var second = (BuildBuildingUIView)entries["building2"];
        // Nothing has been bought yet, so the tick shows that the city starts with building1
        // standing.
        Assert.True(first.CheckMark!.ActiveSelf);
        Assert.Equal("Laser tag", second.NameText!.Text);
        Assert.Equal(200d, second.BuildButton!.CurrentValue);

        // 250 less the price of 200 must leave 50.
        _rig.SetSoft(250);
        second.BuildButton.ActualButton!.Press();

        // One press has to reach the container, the wallet, the window, the entry's tick and the
        // statistics, so each of them is checked.
        Assert.NotNull(_rig.Buildings.GetBuildingById("building2"));
        Assert.Equal(50d, _rig.Wallet.SoftCurrBalance, 6);
        Assert.False(_rig.Window.Activated);
        Assert.True(second.CheckMark!.ActiveSelf);
        Assert.True(_rig.Management.BuildingStatisticsViews.ContainsKey("building2"));

        // A press that reaches a standing building, or one this city does not offer, charges nothing.
        _rig.SetSoft(1000);
        _rig.PanelController.ProcessBuildingPurchase("building2");
        _rig.PanelController.ProcessBuildingPurchase("building99");
        Assert.Equal(1000d, _rig.Wallet.SoftCurrBalance, 6);
        // The two rows are building1, there from the start, and building2; neither refused
        // purchase added one.
        Assert.Equal(2, _rig.Management.BuildingStatisticsViews.Count);
    }

    [Fact]
    public void The_statistics_show_what_the_places_push_and_order_the_building_rows_by_income()
    {
        var management = _rig.Management;
        // The row for building2 must exist before its figures are pushed, because a push without a
        // row is lost, as the end of this test shows.
        _rig.Buildings.PurchaseBuilding("building2");
        _rig.Game.Frames(1);

        // Only the third and fourth arguments differ between the two calls, and both are larger
        // for building2, which is therefore expected to lead.
        management.SetBuildingParameters("building1", 1, 2f, 10, 3f);
        management.SetBuildingParameters("building2", 1, 6f, 20, 3f);
        _rig.PanelController.ActivateManagementPanel();
        _rig.Window.ActivateStatsTab();
        var rows = management.BuildingStatisticsViews;
        var low = (BuildingStatisticsView)rows["building1"];
        var high = (BuildingStatisticsView)rows["building2"];
        Assert.True(_rig.Stats.SceneObject.ActiveSelf);
        // A smaller sibling index means an earlier place among the rows, so the better earner
        // stands ahead of building1.
        Assert.True(high.SceneObject.SiblingIndex < low.SceneObject.SiblingIndex);
        Assert.Equal((true, false), (high.MostMark!.ActiveSelf, high.LeastMark!.ActiveSelf));
        Assert.Equal((false, true), (low.MostMark!.ActiveSelf, low.LeastMark!.ActiveSelf));

        // The total counts the two hubs, 12 + 30 = 42; the tickets' 5 pushed next must not turn it
        // into 47.
        management.SetVisitorsPerMinute(StatsEntityType.Parking, 12);
        management.SetVisitorsPerMinute(StatsEntityType.Hyperloop, 30);
        Assert.Equal("42", _rig.Stats.VisitorsPerMinute!.Text);
        management.SetVisitorsPerMinute(StatsEntityType.Tickets, 5);
        Assert.Equal("42", _rig.Stats.VisitorsPerMinute.Text);

        // The two amounts cover both text forms: 1234.4 loses its fraction and becomes 1234, while
        // 150000 is shortened to 150K.
        management.SetIncome(StatsEntityType.Tickets, 1234.4);
        management.SetIncome(StatsEntityType.Parking, 150000);
        // All four texts are kept here because a cast can make enum values beyond the named ones;
        // pushes for 4 and -1 must change none of them and must not throw.
        var before = (_rig.Stats.BuildingsIncome!.Text, _rig.Stats.TicketsIncome!.Text, _rig.Stats.ParkingIncome!.Text, _rig.Stats.HyperloopIncome!.Text);
        management.SetIncome((StatsEntityType)4, 99);
        management.SetIncome((StatsEntityType)(-1), 99);
        Assert.Equal(before, (_rig.Stats.BuildingsIncome.Text, _rig.Stats.TicketsIncome.Text, _rig.Stats.ParkingIncome.Text, _rig.Stats.HyperloopIncome.Text));
        Assert.Equal("1234", _rig.Stats.TicketsIncome.Text);
        Assert.Equal("150K", _rig.Stats.ParkingIncome.Text);

        // The income popup shows the same figures, each as a per-minute text.
        Assert.Equal("1234/min", _rig.IncomePopup.TicketsIncome!.Text);
        Assert.Equal("150K/min", _rig.IncomePopup.ParkingIncome!.Text);

        // The tickets' count lands in the line text, whereas the count pushed for Buildings has no
        // text of its own, so 99 must turn up in none of the three.
        management.SetOccupiedSpotsCount(StatsEntityType.Tickets, 7);
        management.SetOccupiedSpotsCount(StatsEntityType.Buildings, 99);
        management.SetBuildingCapacity(6);
        Assert.Equal(("7", "6"), (_rig.Stats.LineCount!.Text, _rig.Stats.BuildingCapacity!.Text));
        Assert.DoesNotContain("99", new[] { _rig.Stats.ParkingLots!.Text, _rig.Stats.HyperloopSeats!.Text, _rig.Stats.LineCount.Text });

        // A push for a building without a row is dropped.
        management.SetBuildingParameters("building6", 1, 1f, 1, 1f);
        Assert.Equal(2, rows.Count);
    }

    [Fact]
    public void After_the_load_the_statistics_hold_the_places_figures_and_the_coin_counter_toggles_the_income_popup()
    {
        // The test pushes nothing itself; two seconds of play let the places deliver their own
        // figures.
        _rig.Game.Seconds(2);
        Assert.NotEqual("0", _rig.Stats.BuildingsIncome!.Text);
        Assert.NotEqual("0", _rig.Stats.TicketsIncome!.Text);
        Assert.EndsWith("/min", _rig.IncomePopup.BuildingsIncome!.Text);
        Assert.Single(_rig.Management.BuildingStatisticsViews);

        // The counter's button lives on the same scene object as its view, and pressing it again
        // undoes the press before.
        var counter = ViewHolder.GetView<SoftCurrencyView>()!.SceneObject.GetComponent<Velmora.Engine.Ui.Button>()!;
        counter.Press();
        Assert.True(_rig.IncomePopup.SceneObject.ActiveSelf);
        counter.Press();
        Assert.False(_rig.IncomePopup.SceneObject.ActiveSelf);

        // A window that opens over it hides it.
        counter.Press();
        _rig.PanelController.ActivateManagementPanel();
        Assert.False(_rig.IncomePopup.SceneObject.ActiveSelf);
    }
}

/// <summary>The buy button in a city whose income boost is 2.</summary>
public sealed class ManagementBoostedCityTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance a folder of its own, so no saved game from another run is
    /// picked up.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-manage-boost-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, hence the check. The rig in the test is a
        // using local, so it is disposed before this runs.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, true);
        }
    }

    [Fact]
    public void The_buy_button_charges_the_buildings_own_price_whatever_the_income_boost()
    {
        // This run serves only to create the database and store the city index; the frames come
        // first because Root and its Database are used next.
        var first = new TestGame(dataDir: _dir);
        first.Frames(2);
        new DbValue<int>(first.Root!.Database!, CityController.CurrentCityIndexKey, 0).Save(1);
        // The first game must have quit before the rig opens the same folder.
        first.Engine.Quit();

        using var rig = new ManagementRig(_dir);
        // Checks the precondition: without a boost of 2 the price checks below would prove
        // nothing.
        Assert.Equal(2f, rig.Holder.GetController<IIncomeBoost>()!.IncomeBoost);
        var entry = (BuildBuildingUIView)rig.PanelController.BuildEntries["building2"];
        Assert.Equal(200d, entry.BuildButton!.CurrentValue);

        rig.SetSoft(1000);
        rig.PanelController.ProcessBuildingPurchase("building2");

        Assert.NotNull(rig.Buildings.GetBuildingById("building2"));
        // 1000 less 200 leaves 800; a price doubled by the boost would have left 600.
        Assert.Equal(800d, rig.Wallet.SoftCurrBalance, 6);
    }
}
