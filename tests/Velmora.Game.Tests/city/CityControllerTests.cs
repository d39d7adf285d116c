/*
 * Checks the city controller inside a booted headless game: income boost, income notices, prestige
 * prices and map cards, the stored city index and the set-up order of each load. The constructor
 * runs three frames first, and the tests reach the booted controllers through Root and its Holder
 * only after that. Tests that need chosen collaborators register them in a RigHolder and pass it
 * to City.GetControllers. MoveTo puts the same controller into another city by way of the save.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.City;
using Velmora.Game.Composition;
using Velmora.Game.Data;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.TestSupport;

namespace Velmora.Game.Tests.City;

public sealed class CityControllerTests : IDisposable
{
    private readonly TestGame _game = new();

    public CityControllerTests() => _game.Frames(3);

    public void Dispose() => _game.Dispose();

    private ControllerHolder Holder => _game.Root!.Holder!;

    /// <summary>
    /// The controller is looked up by an interface it is registered under; the cast opens its
    /// concrete members and fails if another type holds that place.
    /// </summary>
    private CityController City => (CityController)Holder.GetController<IPrestigePerformer>()!;

    [Fact]
    public void The_income_boost_multiplies_city_VIP_golden_gates_and_the_statue_bonus_and_buying_the_gates_tells_listeners_once()
    {
        var calls = new List<string>();
        MoveTo(1);
        var locator = new RigHolder();
        locator.AddNewControllerType(CallRecorder.Create<IVipCampaign>(calls, (name, _) => name == "GetVipMod" ? 1 : null), new[] { typeof(IVipCampaign) });
        // Only the income effect for "allcities" is answered with 0.25. The answer for other calls
        // is null, so a query with another key or subtype would not bring the expected boost.
        locator.AddNewControllerType(CallRecorder.Create<IStatueBehaviour>(calls, (name, args) => name == "GetEffect" && (string)args![0]! == "allcities" && (SubType)args[1]! == SubType.BoostIncome ? 0.25f : null), new[] { typeof(IStatueBehaviour) });
        // The booted game's own wallet is passed on, so the balance read further down is the one
        // the controller works with.
        locator.AddNewControllerType(Holder.GetController<IHardCurrenсy>()!, new[] { typeof(IHardCurrenсy) });
        City.GetControllers(locator);
        var told = new List<double>();
        City.AddOnIncomeBoostChangedListener(told.Add);

        Assert.Equal(2.5f, City.IncomeBoost);

        City.ProcessPurchaseGoldenGates();
        // The gates double the boost, 2.5 × 2 = 5, and cancelling them brings back 2.5.
        Assert.Equal(5f, City.IncomeBoost);
        // One entry shows two things: adding the listener did not call it, and the purchase called
        // it once.
        Assert.Equal(new[] { 5.0 }, told);
        Assert.True(City.GoldenGatesPurchased);
        Assert.Equal(300, Holder.GetController<IHardCurrenсy>()!.HardCurrBalance);

        City.CancelGoldenGates();
        Assert.Equal(2.5f, City.IncomeBoost);
        Assert.Equal(new[] { 5.0, 2.5 }, told);
    }

    [Fact]
    public void The_city_income_listeners_hear_only_the_fixed_steps_where_the_sum_changed()
    {
        var income = new Income();
        var locator = new RigHolder();
        locator.AddNewControllerType(income, new[] { typeof(IGetParkingIncome) });
        City.GetControllers(locator);

        // The booted city's hall and buildings earned before the sources were swapped: settle on the new ones first.
        City.FixedTick();
        var heard = new List<double>();
        var heardMax = new List<double>();
        City.AddCityIncomeListener(heard.Add);
        City.AddMaxCityIncomeListener(heardMax.Add);

        City.FixedTick();
        income.Now = 12;
        income.Max = 20;
        City.FixedTick();
        City.FixedTick();
        income.Now = 15;
        City.FixedTick();

        // Of the four steps after the listeners were added, the first finds the sum still 0 and is
        // silent, the second tells 12 and 20, the third finds no change, and the fourth tells 15
        // to the income listener only, because the maximum is still 20.
        Assert.Equal(new[] { 12.0, 15.0 }, heard);
        Assert.Equal(new[] { 20.0 }, heardMax);
    }

    /// <summary>
    /// The reduction is a fraction of the price: 350000 × (1 − 0.2) = 280000, while 0 leaves the
    /// price whole.
    /// </summary>
    [Theory]
    [InlineData(0f, 350000.0)]
    [InlineData(0.2f, 280000.0)]
    public void A_card_asks_the_previous_city_s_prestige_price_less_the_statue_reduction(float reduction, double price)
    {
        // The reduction is a single-precision effect, so the price is exact to well under a coin.
        Assert.Equal(price, PrestigePanelController.CardPrice(350000, reduction), 1);
        // The controller's own price is the unreduced figure; the reduction is given only to
        // CardPrice.
        Assert.Equal(350000.0, City.PrestigePrice);
    }

    /// <summary>
    /// The whole multiplier is shown, not the gain over 1, so 1 reads +100%. The last two cases pin
    /// the rounding: 12.5 goes down to 12, so a half does not always go up, and 13.5 becomes 14, so
    /// the fraction is not simply cut off.
    /// </summary>
    [Theory]
    [InlineData(1.5f, "+150%")]
    [InlineData(1f, "+100%")]
    [InlineData(0.125f, "+12%")]
    [InlineData(0.135f, "+14%")]
    public void A_card_shows_its_income_multiplier_as_a_whole_percentage(float multiplier, string text) =>
        Assert.Equal(text, PrestigeCityView.IncomeText(multiplier));

    [Fact]
    public void The_city_map_marks_earlier_cities_sold_the_current_one_here_and_lets_only_the_next_be_bought()
    {
        MoveTo(1);
        Holder.GetController<IPrestigePanel>()!.Show();
        var view = ViewHolder.GetView<PrestigePanelView>()!;
        var cards = view.CityViews;

        Assert.True(view.Activated);
        Assert.Equal(new[] { true, false, false, false }, cards.Select(c => c.IsSold));
        Assert.Equal(new[] { false, true, false, false }, cards.Select(c => c.IsCurrentCity));
        // With the current city at index 1, only index 2 is for sale; index 3 stays closed until
        // the city before it is reached.
        Assert.Equal(new[] { false, false, true, false }, cards.Select(c => c.AvailableToBuy));
        Assert.Equal(new[] { true, true, true, false }, cards.Select(c => c.AvailableToCheck));
        Assert.Equal(new[] { "Velmora Bay", "Northgate", "Sunport", "Skyreach" }, cards.Select(c => c.CityName!.Text));
        Assert.Equal("+400%", cards[2].IncomeAmount!.Text);
        // This is the prestige price of the city at index 1, since a card asks the price of the
        // city before it.
        Assert.Equal(6000000.0, cards[2].BuyButton!.CurrentValue);
    }

    [Fact]
    public void The_buy_button_lights_up_only_when_the_balance_reaches_the_price()
    {
        Holder.GetController<IPrestigePanel>()!.Show();
        var buy = ViewHolder.GetView<PrestigePanelView>()!.CityViews[1].BuyButton!;
        var wallet = Holder.GetController<ISoftCurrency>()!;

        // The new game's wallet already holds 50, so this gain makes 349,999.99, a hundredth short
        // of the price.
        wallet.AddSoftCurrency("objects", "cashbox", 349_949.99);
        Assert.False(buy.CanPress);
        Assert.True(buy.InactiveImage!.ActiveSelf);

        var progress = ViewHolder.GetView<PrestigePanelView>()!.CityViews[1].Progress!;
        Assert.Equal(349_999.99f / 350_000f, progress.BarImage!.FillAmount, 5);

        // The last hundredth closes the gap. The panel is not shown again, so button, bar and text
        // have to follow the balance by themselves.
        wallet.AddSoftCurrency("objects", "cashbox", 0.01);
        Assert.True(buy.CanPress);
        Assert.False(buy.InactiveImage.ActiveSelf);
        Assert.Equal(1f, progress.BarImage.FillAmount);
        Assert.Equal("350K / 350K", progress.ValueText!.Text);
    }

    [Fact]
    public void A_stored_city_index_outside_the_table_is_clamped_and_written()
    {
        // The capture starts before MoveTo because the warning is logged while the city starts up.
        using var log = Log.Capture();
        MoveTo(9);
        Assert.Equal(3, City.CityLevelIndex);
        // A fresh DbValue reads the database and not the controller's memory, and its default of
        // -1 would show up if nothing were stored.
        Assert.Equal(3, new DbValue<int>(_game.Root!.Database!, CityController.CurrentCityIndexKey, -1).Value);
        Assert.True(log.Contains(LogLevel.Warning, "outside the 4 cities"));
    }

    [Theory]
    [InlineData(nameof(CityController.LoadCity), "management,tasks,arrows")]
    [InlineData(nameof(CityController.LoadTutorial), "management,arrows,tasks")]
    [InlineData(nameof(CityController.LoadTutorialSaved), "arrows,management,tasks")]
    public void Every_city_load_sets_up_the_management_the_tasks_and_the_indication_arrows_once_each_in_its_place(string load, string order)
    {
        var calls = new List<string>();
        var locator = new RigHolder();
        locator.AddNewControllerType(CallRecorder.Create<IIndicationArrowsController>(calls), new[] { typeof(IIndicationArrowsController) });
        locator.AddNewControllerType(new Management(calls), new[] { typeof(IInitManagement) });
        locator.AddNewControllerType(CallRecorder.Create<ITask>(calls), new[] { typeof(ITask) });
        City.GetControllers(locator);

        // Calling by name lets one body serve all three loads, and nameof in the data keeps the
        // names valid after a rename. An exception in the load arrives wrapped in a
        // TargetInvocationException.
        typeof(CityController).GetMethod(load)!.Invoke(City, null);

        // Recorded calls are text such as "Init()", translated here into short names. An unknown
        // call stays as it is and a repeated one appears twice, so either breaks the comparison.
        Assert.Equal(order, string.Join(",", calls.Select(c => c == "Init()" ? "arrows" : c.StartsWith("InitiateTasks(", StringComparison.Ordinal) ? "tasks" : c)));
    }

    /// <summary>Stores the city index and runs the city's start-up steps again, as the next start would.</summary>
    private void MoveTo(int index)
    {
        var db = _game.Root!.Database!;
        // The index is saved before the controller takes the database again, so that the repeated
        // start-up finds the new value.
        new DbValue<int>(db, CityController.CurrentCityIndexKey, 0).Save(index);
        City.AcquireDatabase(db);
        City.Init();
    }

    /// <summary>
    /// An income source whose values a test changes between steps. Both start at 0, the sum on
    /// which the settling step comes to rest.
    /// </summary>
    private sealed class Income : IGetParkingIncome
    {
        public double Now { get; set; }

        public double Max { get; set; }

        public double IncomePerMinute => Now;

        public double MaxIncomePerMinute => Max;
    }

    /// <summary>
    /// Carries two interfaces at once, whereas CallRecorder.Create is given a single one.
    /// </summary>
    private sealed class Management(List<string> calls) : IInitManagement, IInitByCity
    {
        public void Init(VelmoraCommon.CityData city) => calls.Add("management");
    }
}
