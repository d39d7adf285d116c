/*
 * Checks a single Statue without controller, scene or save: how pieces become levels, effects and
 * notices, and what numbers a card shows. Make builds the statue from a small data row, optionally
 * with a saved record or other thresholds. Tests then add pieces one at a time through
 * UpgradeStatue or start from a saved count. StatueValueText is checked alongside, because it
 * turns the displayed numbers into text and bar fill.
 */
using Velmora.Game.Progression;
using VelmoraCommon;

namespace Velmora.Game.Tests.Progression;

public sealed class StatueTests
{
    /// <summary>
    /// Each pair is a level and the total pieces needed to reach it, not the pieces added since the
    /// level before: level 3 needs 6 in all.
    /// </summary>
    private static readonly KeyValuePair<int, int>[] Thresholds = { new(1, 1), new(2, 3), new(3, 6) };

    /// <summary>
    /// Only a null threshold list is replaced by the default, so an empty list reaches the statue
    /// as it is. Without a saved record the statue starts with no pieces.
    /// </summary>
    internal static Statue Make(float baseEffect = 0.1f, float increase = 0.05f, StatueSnapShot? saved = null, IReadOnlyList<KeyValuePair<int, int>>? thresholds = null) =>
        new(new StatueData { StatueID = "statue.test", Type = LootType.Common, SubType = "boostIncome", Object = "building1", BaseEffect = baseEffect, LVLincrease = increase, Cell = "building1" },
            SubType.BoostIncome, Cell.building1, saved, thresholds ?? Thresholds);

    // Pieces 1 to 7 against the thresholds 1:1, 2:3, 3:6: the level after the piece, the effect-change notices and whether the last level was announced.
    [Theory]
    [InlineData(1, 1, 2, false)]
    [InlineData(2, 1, 1, false)]
    [InlineData(3, 2, 2, false)]
    [InlineData(4, 2, 0, false)]
    [InlineData(5, 2, 0, false)]
    [InlineData(6, 3, 1, true)]
    [InlineData(7, 3, 0, false)]
    public void Pieces_raise_levels_at_the_cumulative_thresholds(int piece, int level, int notices, bool lastLevel)
    {
        var statue = Make();
        var activated = 0;
        var changes = 0;
        var maxed = 0;
        statue.SetStatueActiveCallBack(_ => activated++);
        statue.SetEffectChangeCallBack(_ => changes++);
        statue.SetMaxLevelReachedCallback(() => maxed++);
        // Gives the earlier pieces first and then clears two counters, so that they measure only
        // the piece under test. The activation counter is left running, which shows that a statue
        // is activated once over the whole sequence.
        for (var i = 1; i < piece; i++)
        {
            statue.UpgradeStatue();
        }

        changes = 0;
        maxed = 0;
        statue.UpgradeStatue();

        Assert.Equal(piece, statue.PiecesCount);
        Assert.Equal(level, statue.Level);
        Assert.Equal(notices, changes);
        Assert.Equal(lastLevel, maxed == 1);
        Assert.Equal(1, activated);
        Assert.True(statue.IsActive);
    }

    [Fact]
    public void Effect_is_zero_until_the_first_piece_then_grows_by_level()
    {
        var statue = Make(0.1f, 0.05f);
        Assert.Equal(0f, statue.GetEffect());
        statue.UpgradeStatue();
        Assert.Equal(0.1f, statue.GetEffect(), 5);
        // The third piece in total reaches level 2, which adds one increase: 0.1 + 0.05 = 0.15.
        statue.UpgradeStatue();
        statue.UpgradeStatue();
        Assert.Equal(0.15f, statue.GetEffect(), 5);
    }

    [Fact]
    public void A_statue_active_below_its_first_level_gives_one_step_less_than_its_base()
    {
        // The first threshold is 2, so one piece makes the statue active while its level is still
        // 0. The effect is base + (level - 1) x increase, here 0.1 - 0.05 = 0.05.
        var statue = Make(0.1f, 0.05f, thresholds: new KeyValuePair<int, int>[] { new(1, 2), new(2, 4) });
        statue.UpgradeStatue();

        Assert.Equal(0, statue.Level);
        Assert.Equal(0.05f, statue.GetEffect(), 5);
    }

    // Pieces held to what a card and the panel show: the pieces inside the level being filled, its size and the level.
    [Theory]
    [InlineData(0, 0, 1, 0, "0/1", 0.05f)]
    [InlineData(1, 0, 2, 1, "0/2", 0.05f)]
    [InlineData(2, 1, 2, 1, "1/2", 0.525f)]
    [InlineData(4, 1, 3, 2, "1/3", 0.36666667f)]
    [InlineData(6, 0, 0, 3, "MAX", 1f)]
    [InlineData(9, 3, 0, 3, "MAX", 1f)]
    public void Displayed_values_are_the_pieces_inside_the_level_being_filled(int pieces, int current, int max, int level, string text, float fill)
    {
        // The saved Level is 0 in each case, so the level shown has to come from the pieces. With
        // 4 pieces, level 2 starts at 3 and level 3 at 6, giving 1 of 3. Past the last threshold
        // the size is 0, which reads as MAX with a full bar.
        var statue = Make(saved: new StatueSnapShot { ID = "statue.test", Status = StatueStatus.Active, Level = 0, PiecesCount = pieces });

        Assert.Equal((current, max, level), statue.GetVisualValues());
        Assert.Equal(text, StatueValueText.Value(current, max));
        Assert.Equal(fill, StatueValueText.Fill(current, max), 5);
    }

    [Fact]
    public void During_a_reveal_the_shown_count_starts_from_the_pieces_held_and_steps_up()
    {
        var statue = Make();
        statue.UpgradeStatue();
        // Freezes the shown count at the 1 piece held. Two more pieces make 3, yet the display
        // stays at 0 of 2 until ProcessVisualUpgrade steps it to 2 pieces, shown as 1 of 2.
        // Clearing the flag shows the true count: level 2 with 0 of 3.
        statue.SetPiecesBeforeUpgrade(true);
        statue.UpgradeStatue();
        statue.UpgradeStatue();

        Assert.Equal((0, 2, 1), statue.GetVisualValues());
        statue.ProcessVisualUpgrade();
        Assert.Equal((1, 2, 1), statue.GetVisualValues());
        statue.SetPiecesBeforeUpgrade(false);
        Assert.Equal((0, 3, 2), statue.GetVisualValues());
    }

    [Fact]
    public void A_rarity_without_thresholds_reads_finished_and_its_ratio_is_zero()
    {
        var statue = Make(thresholds: Array.Empty<KeyValuePair<int, int>>());
        statue.UpgradeStatue();

        Assert.Equal(0, statue.MaxLevel);
        Assert.Equal(0, statue.GetVisualValues().Max);
        // There is no next threshold to divide by, so the ratio must be a plain 0 and not NaN or
        // infinity.
        Assert.Equal(0f, statue.FragmentRatio);
    }

    [Fact]
    public void Fragment_ratio_is_pieces_over_the_next_threshold()
    {
        var statue = Make(saved: new StatueSnapShot { ID = "statue.test", Status = StatueStatus.Active, Level = 2, PiecesCount = 4 });

        // The ratio uses totals, 4 of 6, unlike the card, which would show 1 of 3 for the same
        // statue.
        Assert.Equal(4f / 6f, statue.FragmentRatio, 5);
    }

    [Theory]
    [InlineData(0.05f, 0.01f, 3, 7)]
    [InlineData(2f, 1f, 3, 4)]
    [InlineData(0.05f, 0.01f, 0, 4)]
    [InlineData(0.25f, 0.1f, 1, 25)]
    public void Effect_percent_writes_fractions_as_percents(float baseEffect, float increase, int level, int expected)
    {
        // The value is base + (level - 1) x increase. A fraction is multiplied by 100, so 0.05 + 2
        // x 0.01 gives 7, and level 0 gives 0.05 - 0.01, or 4. Larger values stay as they are: 2 +
        // 2 x 1 gives 4, not 400.
        Assert.Equal(expected, Make(baseEffect, increase).EffectPercent(level));
    }
}
