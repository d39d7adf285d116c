/*
 * Drives an upgrade window assembled by KitRig and checks what its rows, value fields, level bar
 * and buttons show after each call. xUnit builds a new instance of the class per test, so each
 * test works on its own rig, which Dispose tears down afterwards. The Seats row carries a level
 * requirement and the Plain row has none, which decides which of them a locking test uses. Tests
 * change state through row or window methods, then read texts, colours and active flags back.
 */
using System.Globalization;
using Velmora.Game.City;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.City.Windows;

public sealed class UpgradeWindowKitTests : IDisposable
{
    private readonly KitRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_step_above_the_current_level_shows_the_requirement_until_the_level_is_reached()
    {
        var row = _rig.Seats;
        // Both colours are read before the lock overwrites them, so the end of the test can prove
        // that they come back.
        var ownTitle = row.NameLabel!.Color;
        var ownDescription = row.DescriptionLabel!.Color;
        row.FillDescription(new object[] { 2 });

        // Current level comes first, required level second: 4 of 5 locks the row, while 5 of 5
        // further down unlocks it, so reaching the level is enough.
        row.SetLevelRequired(4, 5);
        Assert.Equal("Requires level 5", row.DescriptionLabel.Text);
        Assert.Equal(PanelViewUpgrade.DefaultRequirementColor, row.NameLabel.Color);
        Assert.Equal(PanelViewUpgrade.DefaultRequirementColor, row.DescriptionLabel.Color);
        Assert.False(row.CanUpgrade);
        Assert.False(row.Button!.CanPress);

        // New values arrive while locked: kept for later, the requirement stays on screen.
        row.FillDescription(new object[] { 3 });
        Assert.Equal("Requires level 5", row.DescriptionLabel.Text);

        // No FillDescription call follows the unlock, so the 3 on screen can only be the value
        // stored during the lock.
        row.SetLevelRequired(5, 5);
        Assert.Equal("+3 visitors at a time", row.DescriptionLabel.Text);
        Assert.Equal(ownTitle, row.NameLabel.Color);
        Assert.Equal(ownDescription, row.DescriptionLabel.Color);
        Assert.True(row.CanUpgrade);
    }

    [Fact]
    public void Filling_a_disabled_row_keeps_its_labels_and_a_row_without_requirement_ignores_levels()
    {
        var row = _rig.Plain;
        row.FillDescription(new object[] { 1 });
        Assert.Equal("+1 visitors at a time", row.DescriptionLabel!.Text);

        row.CanUpgrade = false;
        // A row disabled by hand also holds new values back: the 9 reaches FillDescriptionText
        // while the label stays at 1.
        row.FillDescription(new object[] { 9 });
        Assert.Equal("+1 visitors at a time", row.DescriptionLabel.Text);
        Assert.Equal("+9 visitors at a time", row.FillDescriptionText);

        // Level 0 of 100 would lock a row with a requirement; here it must leave both the label
        // and the CanUpgrade flag set above as they were.
        row.SetLevelRequired(0, 100);
        Assert.Equal("+1 visitors at a time", row.DescriptionLabel.Text);
        Assert.False(row.CanUpgrade);
    }

    /// <summary>
    /// Columns are the input, the text without a template and the text with one. Floating-point
    /// input gets one decimal, so 2d gives 2.0 and 7.25f gives 7.3, while the int 3 gains none.
    /// </summary>
    public static TheoryData<object, string, string> Values => new()
    {
        { 2d, "2.0", "2.0 seats" },
        { 3, "3", "3 seats" },
        { 7.25f, "7.3", "7.3 seats" },
        { "8.6", "8.6", "8.6 seats" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_show_fractions_with_one_decimal_and_counts_as_they_are(object value, string plain, string templated)
    {
        // The decimal separator depends on the culture, so the expected point needs the invariant
        // one. The finally block restores the old culture even when an assertion throws.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            _rig.Factor.SetValue(value);
            _rig.Templated.SetValue(value);
            Assert.Equal(plain, _rig.Factor.FactorValue!.Text);
            Assert.Equal(templated, _rig.Templated.FactorValue!.Text);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_level_bar_fills_from_the_lowest_level()
    {
        _rig.Window.SetLevel(5, 10, 1);

        var bar = _rig.Window.LevelBar!;
        // The bar measures from the lowest level, not from zero: (5 - 1) / (10 - 1) = 4/9, where
        // 5/10 would be wrong.
        Assert.Equal(4f / 9f, bar.BarImage!.FillAmount, 5);
        Assert.Equal("Level 5", bar.ValueText!.Text);
        Assert.Equal("Max 10", bar.MaxValueText!.Text);
    }

    [Fact]
    public void A_checked_row_swaps_its_price_button_for_the_check_mark_and_back()
    {
        var row = _rig.Plain;
        Assert.True(row.Button!.SceneObject.ActiveSelf);
        Assert.False(row.CheckMark!.ActiveSelf);

        row.Checked = true;
        Assert.True(row.Checked);
        Assert.False(row.Button.SceneObject.ActiveSelf);
        Assert.True(row.CheckMark.ActiveSelf);

        row.Checked = false;
        Assert.True(row.Button.SceneObject.ActiveSelf);
        Assert.False(row.CheckMark.ActiveSelf);

        row.Available = false;
        Assert.False(row.Available);
    }

    [Fact]
    public void Rows_are_found_by_exact_id_and_a_missing_id_names_itself()
    {
        Assert.Same(_rig.Seats, _rig.Window.GetUpgrade("Seats"));
        // The id "Seats" names both a row and a factor, so each lookup must search its own kind.
        Assert.Same(_rig.Factor, _rig.Window.GetFactor("Seats"));
        // Ids are case-sensitive: "seats" does not match "Seats", and the message repeats the id
        // as it was asked for.
        var missing = Assert.Throws<IndexOutOfRangeException>(() => _rig.Window.GetUpgrade("seats"));
        Assert.Equal("ID seats not found in list", missing.Message);
    }

    [Fact]
    public void The_price_button_runs_every_upgrade_callback_in_order()
    {
        var calls = new List<int>();
        _rig.Plain.SetUpgradeCallBack(() => calls.Add(1));
        // A second call adds a callback and does not replace the first.
        _rig.Plain.SetUpgradeCallBack(() => calls.Add(2));
        _rig.Plain.SetPrice(10);
        // The announced balance equals the price of 10, so the press is tried with exactly enough
        // money.
        DefaultMoneyButton.OnSoftCurrencyChanged(10);
        _rig.Window.Activate();

        _rig.Plain.Button!.ActualButton!.Press();

        Assert.Equal(new[] { 1, 2 }, calls);
        Assert.EndsWith("10", _rig.Plain.Button.MoneyText!.Text);
    }

    [Fact]
    public void The_close_button_closes_the_window_and_a_kit_window_leaves_no_band_for_macro_texts()
    {
        _rig.Window.Activate();
        // The macro labels are null in this window, so the call must cope without them and not
        // throw.
        _rig.Window.SetMacroInfo("Cosy cafe", "Revenue per visitor x1.5");
        Assert.Null(_rig.Window.MacroLevelName);
        Assert.Null(_rig.Window.MacroLevelDescription);
        Assert.NotNull(_rig.Panel.Find("LevelBar"));

        _rig.Window.CloseButton!.Press();
        Assert.False(_rig.Window.Activated);
    }
}
