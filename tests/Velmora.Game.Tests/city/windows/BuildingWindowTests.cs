/*
 * Checks the building window on a booted game: paging between pages, the seats and revenue
 * upgrades with their charges, the bonus, the level bar and the page texts. xUnit makes a new
 * instance for each test case, so each one has its own game and rig and disposes the game at the
 * end. Some tests act through the rig and read the view, the building and the wallet back; others
 * hand the window controller level data of their own. Levels are sometimes set by hand to reach a
 * limit without playing up to it.
 */
using Velmora.Game.City;
using Velmora.Game.Presentation;
using VelmoraCommon;

namespace Velmora.Game.Tests.City.Windows;

public sealed class BuildingWindowTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly BuildingWindowRig _rig;

    public BuildingWindowTests() => _rig = new BuildingWindowRig(_game);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void With_three_pages_swipes_and_buttons_page_round_and_with_one_the_paging_group_is_hidden()
    {
        _rig.Open("building1");
        Assert.False(_rig.View.ChangePanel!.ActiveSelf);
        // The triggers are reached through the type, not through this test's game, so they are
        // emptied first; an earlier click could otherwise satisfy the Contains below.
        AudioController.Triggers.Clear();
        var changed = new List<string>();
        _rig.View.SetOnBuildingPanelChangeCallBack(changed.Add);
        // With one page the swipe lands on the same page again, yet the callback still reports
        // building1 and the click is still triggered.
        _rig.View.OnSwipe(1, 0);
        Assert.Equal(new[] { "building1" }, changed);
        Assert.Contains("ClickableClicked", AudioController.Triggers.Triggers);

        _rig.Buildings.PurchaseBuilding("building2");
        _rig.Buildings.PurchaseBuilding("building3");
        _rig.Open("building1");
        Assert.True(_rig.View.ChangePanel.ActiveSelf);
        Assert.Equal(new[] { "building1", "building2", "building3" }, _rig.View.Keys);

        // A positive x goes one page back, so from building1 it wraps round to building3. Further
        // down, -1 goes forward to building2, and a purely vertical swipe keeps the page.
        _rig.View.OnSwipe(1, 0);
        Assert.Equal("building3", _rig.View.CurrentBuildingPanel!.PlaceID);
        Assert.True(_rig.Page("building3").SceneObject.ActiveSelf);
        Assert.False(_rig.Page("building1").SceneObject.ActiveSelf);

        _rig.Open("building1");
        _rig.View.OnSwipe(-1, 0);
        Assert.Equal("building2", _rig.View.CurrentBuildingPanel!.PlaceID);
        _rig.View.OnSwipe(0, 1);
        Assert.Equal("building2", _rig.View.CurrentBuildingPanel!.PlaceID);

        // The button pages forward like a swipe of -1: building2 to building3, then round to
        // building1, with the window still open.
        _rig.View.NextButton!.Press();
        Assert.Equal("building3", _rig.View.CurrentBuildingPanel!.PlaceID);
        _rig.View.NextButton.Press();
        Assert.Equal("building1", _rig.View.CurrentBuildingPanel!.PlaceID);
        Assert.True(_rig.View.Activated);
    }

    [Fact]
    public void A_seats_step_below_its_micro_level_shows_the_requirement_and_is_refused_even_with_money()
    {
        _rig.Give(1e7);
        _rig.Open("building1");
        var building = _rig.Building("building1");
        var seats = _rig.Page("building1").CapacityUpgrade;
        var required = building.CapacityUpgradeLevelRequired;
        Assert.True(building.CurrentMicroLevel < required);
        Assert.Equal("Requires level " + required, seats.DescriptionLabel!.Text);
        Assert.Equal(PanelViewUpgrade.DefaultRequirementColor, seats.NameLabel!.Color);
        Assert.False(seats.Button!.CanPress);

        var balance = _rig.Wallet.SoftCurrBalance;
        // Calls the controller directly, past the greyed button, so the refusal is shown to be the
        // controller's own: neither the seats level nor the balance may move.
        _rig.Window.ProcessSeatsUpgrade("building1");
        Assert.Equal(0, building.CurrentSeatsUpgradeLevel);
        Assert.Equal(balance, _rig.Wallet.SoftCurrBalance);

        var revenue = _rig.Page("building1").TicketPriceUpgrade.Button!;
        // The loop ends only because each paid press raises the micro level. The money given at
        // the start must cover all these steps, or the test would never finish.
        while (building.CurrentMicroLevel < required)
        {
            _rig.Press(revenue);
        }

        Assert.True(seats.CanUpgrade);
        // Once the level is reached, the requirement text gives way to a description that ends in
        // a plus sign and a whole number.
        Assert.Matches(@"\+\d+$", seats.DescriptionLabel.Text);
        // Price and balance are read after the revenue steps and before the press, so the
        // difference below is the cost of this one seats step.
        var price = building.SeatsUpgradeCost;
        balance = _rig.Wallet.SoftCurrBalance;
        _rig.Press(seats.Button);
        Assert.Equal(1, building.CurrentSeatsUpgradeLevel);
        Assert.Equal(balance - price, _rig.Wallet.SoftCurrBalance, 3);
    }

    [Fact]
    public void A_micro_step_is_paid_once_and_moves_the_bar_and_at_the_top_level_nothing_is_charged()
    {
        _rig.Give(1e12);
        _rig.Open("building1");
        var building = _rig.Building("building1");
        var page = _rig.Page("building1");
        var price = building.LevelUpgradeCost;
        var balance = _rig.Wallet.SoftCurrBalance;
        _rig.Press(page.TicketPriceUpgrade.Button!);
        Assert.Equal(2, building.CurrentMicroLevel);
        Assert.Equal(balance - price, _rig.Wallet.SoftCurrBalance, 3);
        // The bar counts from the current macro level's first micro level to the next one's: at
        // level 2 between 1 and 10 that is (2 - 1) / (10 - 1) = 1/9.
        Assert.Equal(1f / 9f, page.LevelBar!.BarImage!.FillAmount, 4);

        // Both levels are put one below their top, so a single press takes the last micro step and
        // the last macro step together.
        building.CurrentMicroLevel = building.MaxMicroLevel - 1;
        building.CurrentMacroLevel = building.MaxMacroLevel - 1;
        _rig.Press(page.TicketPriceUpgrade.Button!);
        Assert.Equal(building.MaxMacroLevel, building.CurrentMacroLevel);
        Assert.True(page.TicketPriceUpgrade.Checked);
        Assert.Equal(1f, page.LevelBar.BarImage.FillAmount, 4);

        // A repeat that still reaches the hidden button takes nothing.
        balance = _rig.Wallet.SoftCurrBalance;
        page.TicketPriceUpgrade.Button!.onClick.Invoke();
        Assert.Equal(balance, _rig.Wallet.SoftCurrBalance);
        Assert.Equal(building.MaxMicroLevel, building.CurrentMicroLevel);
    }

    /// <summary>
    /// The bonus is a multiplier, shown as its gain over 1. The cases ending in a half are exact in
    /// binary, so they are true ties: 12.5 goes down to 12, 37.5 up to 38 and 62.5 down to 62, each
    /// time to the even neighbour.
    /// </summary>
    [Theory]
    [InlineData(1.125f, "+12%")]
    [InlineData(1.5f, "+50%")]
    [InlineData(1.375f, "+38%")]
    [InlineData(1.625f, "+62%")]
    public void The_bonus_shows_a_whole_percentage_rounded_to_even(float bonus, string shown)
    {
        var page = _rig.Page("building1");
        page.SetBonus(bonus);
        Assert.EndsWith(shown, page.BonusText!.Text);
        Assert.StartsWith("<sprite=\"valute\" index=0>", page.BonusText.Text);
    }

    /// <summary>The bonus is what the next look adds: the row after the current one, and the last row once it is reached.</summary>
    [Theory]
    [InlineData(1, "+10%")]
    [InlineData(2, "+20%")]
    [InlineData(3, "+30%")]
    [InlineData(4, "+30%")]
    public void The_bonus_is_the_next_macro_row_s_gain(int macroLevel, string shown)
    {
        // The expected texts follow Factor, not Mod. Macro level 2 reads the third row, 0.2, and
        // shows +20%; levels 3 and 4 both read the last row, 0.3. The steps between the Mod values
        // are 0.1, 0.2 and 0.4, so using them would show +40% at level 3.
        var rows = new[]
        {
            new BuildingUpgradeLevelData { MicroCountRequired = 1, Factor = 0f, Mod = 1 },
            new BuildingUpgradeLevelData { MicroCountRequired = 10, Factor = 0.1f, Mod = 1.1f },
            new BuildingUpgradeLevelData { MicroCountRequired = 20, Factor = 0.2f, Mod = 1.3f },
            new BuildingUpgradeLevelData { MicroCountRequired = 30, Factor = 0.3f, Mod = 1.7f },
        };
        _rig.Window.AcquireGameData(new BuildingsDataContainer
        {
            Upgrades = new StringKeyArray<BuildingsUpgradeData>(new[] { new BuildingsUpgradeData("building1", rows) }),
        });

        // Macro levels count from 1 and the array from 0, hence the minus one. The micro level
        // passed is the threshold of that same row.
        _rig.Window.UpdateTicketPriceUpgradeInfo("building1", rows[macroLevel - 1].MicroCountRequired, macroLevel, 2f);

        Assert.EndsWith(shown, _rig.Page("building1").BonusText!.Text);
    }

    [Fact]
    public void A_building_with_a_single_macro_level_fills_its_bar_from_zero()
    {
        var single = new BuildingsDataContainer
        {
            Upgrades = new StringKeyArray<BuildingsUpgradeData>(new[] { new BuildingsUpgradeData("building1", new[] { new BuildingUpgradeLevelData { MicroCountRequired = 10, Factor = 0.5f, Mod = 1 } }) }),
        };
        // Replaces the window's level data with one row, which has no row after it to measure the
        // bar against.
        _rig.Window.AcquireGameData(single);

        _rig.Window.UpdateTicketPriceUpgradeInfo("building1", 4, 1, 2f);

        var page = _rig.Page("building1");
        // The bar runs from 0 to the only row's threshold: 4 / 10 = 0.4. The upgrade already
        // counts as complete because macro level 1 is also the last one.
        Assert.Equal(0.4f, page.LevelBar!.BarImage!.FillAmount, 4);
        Assert.True(page.TicketPriceUpgrade.Checked);
    }

    [Fact]
    public void The_page_shows_the_building_s_name_values_macro_texts_and_its_levels_list()
    {
        _rig.Open("building1");
        var page = _rig.Page("building1");
        Assert.Equal("Cafe", page.PlaceNameText!.Text);
        Assert.Equal("Street kiosk", page.MacroLevelName!.Text);
        Assert.Equal("Cafe earns more from every visitor", page.TicketPriceUpgrade.DescriptionLabel!.Text);
        Assert.Equal("2", page.TicketPriceFactor.FactorValue!.Text);
        Assert.Equal("4", page.LineFactor.FactorValue!.Text);
        Assert.NotNull(page.BuildingIcon!.Sprite);

        // The marks are keyed by micro level, not by position: there are six of them, yet one has
        // the key 10. The building stands at level 1, so mark 1 has the reached colour and mark 10
        // the colour of a level still ahead.
        var marks = _rig.Window.MacroLevels("building1");
        Assert.Equal(6, marks.Count);
        Assert.Equal("50%", marks[10].IncomeText!.Text);
        Assert.Equal(marks[10].AheadColor, marks[10].Icon!.Color);
        Assert.Equal(marks[1].ReachedColor, marks[1].Icon!.Color);

        var list = page.BuildingUpgradePanel!;
        list.EnableButton!.Press();
        Assert.True(list.Shown);
        // Closing the window must also put away the levels list opened on its page.
        _rig.View.Close();
        Assert.False(list.Shown);
    }

    [Fact]
    public void The_held_upgrade_buttons_of_a_page_follow_their_building_s_levels()
    {
        _rig.Open("building1");
        _game.Frames(2);
        var page = _rig.Page("building1");
        var building = _rig.Building("building1");
        // The levels change after the page was opened, so the buttons must read the building at
        // the time of the call. The three expected values differ, so a button tied to the wrong
        // upgrade would show.
        building.CurrentMicroLevel = 120;
        building.CurrentLineUpgradeLevel = 3;
        Assert.Equal(120, Hold(page.TicketPriceUpgrade).CurrentLevel());
        Assert.Equal(3, Hold(page.LineUpgrade).CurrentLevel());
        Assert.Equal(0, Hold(page.CapacityUpgrade).CurrentLevel());
        Assert.Equal("building1", Hold(page.LineUpgrade).PlaceID);
    }

    private static HoldToPressButton Hold(PanelViewUpgrade row) => row.Button!.SceneObject.GetComponent<HoldToPressButton>()!;
}
