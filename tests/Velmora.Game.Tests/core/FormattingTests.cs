/*
 * Pins the exact texts Utils makes of numbers: rounding, the suffix for each group of thousands
 * and the decimal separator, plus the Fill list helper. The direct formatting tests set the
 * thread's culture first, because the separator follows it. The language tests instead start a
 * whole game under a foreign machine culture and check that the game's language wins.
 */
using System.Globalization;
using Velmora.Engine.Platform;
using Velmora.Game.Core;

namespace Velmora.Game.Tests.Core;

public sealed class FormattingTests
{
    /// <summary>
    /// Halves go to the even neighbour: 12.5 gives 12 and 13.5 gives 14. Rounding comes before the
    /// threshold, so 99999.5 becomes 100000 and then "100K". The shortened value is rounded again
    /// without moving up a suffix: 999999 is 999.999K and reads "1000K", not "1M". Large negative
    /// numbers keep all their digits. Suffixes start over after Q, so 2.5e21 is 2.5K of Q.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0")]
    [InlineData(12.5, "12")]
    [InlineData(13.5, "14")]
    [InlineData(-2.5, "-2")]
    [InlineData(-0.3, "0")]
    [InlineData(-1234567.0, "-1234567")]
    [InlineData(99999.4, "99999")]
    [InlineData(99999.5, "100K")]
    [InlineData(99999.6, "100K")]
    [InlineData(100000.0, "100K")]
    [InlineData(123456.0, "123.5K")]
    [InlineData(999999.0, "1000K")]
    [InlineData(1500000.0, "1.5M")]
    [InlineData(2.5e9, "2.5B")]
    [InlineData(1.5e12, "1.5KB")]
    [InlineData(1e15, "1MB")]
    [InlineData(1e18, "1Q")]
    [InlineData(2.5e21, "2.5KQ")]
    [InlineData(7e24, "7MQ")]
    [InlineData(1e27, "1BQ")]
    [InlineData(1e30, "1KBQ")]
    [InlineData(1e36, "1QQ")]
    public void ShortString_rounds_then_shortens(double number, string expected)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Assert.Equal(expected, Utils.ShortString(number));
    }

    /// <summary>
    /// Nothing is rounded to a whole number first, so 99999.5 stays below the threshold here while
    /// ShortString makes "100K" of it. -0.001 vanishes at two decimals and must lose its sign too.
    /// </summary>
    [Theory]
    [InlineData(99999.5, "99999.5")]
    [InlineData(12.25, "12.25")]
    [InlineData(0.5, "0.5")]
    [InlineData(-3.75, "-3.75")]
    [InlineData(-0.001, "0")]
    [InlineData(100000.0, "100K")]
    public void ShortStringWithDot_keeps_two_decimals_below_the_threshold(double number, string expected)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Assert.Equal(expected, Utils.ShortStringWithDot(number));
    }

    /// <summary>
    /// Two decimals are kept only below the threshold; a shortened number has one, so 1234567 is
    /// 1.234567M and reads "1,2M".
    /// </summary>
    [Theory]
    [InlineData(12.25, "12,25")]
    [InlineData(1500000.0, "1,5M")]
    [InlineData(1234567.0, "1,2M")]
    public void Decimal_separator_follows_the_current_culture(double number, string expected)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ru-RU");
        Assert.Equal(expected, Utils.ShortStringWithDot(number));
    }

    /// <summary>
    /// Infinity divided by 1000 stays infinite and NaN fails every ordering comparison, so a
    /// shortening loop needs a way out for both. The test asks only for some text, not for a
    /// certain one.
    /// </summary>
    [Theory]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    [InlineData(double.NaN)]
    [InlineData(double.MaxValue)]
    public void Extreme_values_terminate_with_a_text(double number)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Assert.False(string.IsNullOrEmpty(Utils.ShortString(number)));
        Assert.False(string.IsNullOrEmpty(Utils.ShortStringWithDot(number)));
    }

    [Fact]
    public void Largest_double_gets_one_Q_per_six_groups()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        // 1.797e308 is 179.8 times 1000^102: 17 Qs and no remainder.
        Assert.Equal("179.8" + new string('Q', 17), Utils.ShortString(double.MaxValue));
    }

    [Fact]
    public void Fill_sets_every_element()
    {
        var list = new List<int> { 1, 2, 3 };
        list.Fill(7);
        Assert.Equal(new[] { 7, 7, 7 }, list);
    }
}

/// <summary>The numbers a player reads follow the game's language, whatever culture the machine runs in.</summary>
public sealed class LanguageCultureTests
{
    // Machine culture set apart from the game's language, so the game's own choice is what shows.
    [Theory]
    [InlineData("en", "ru-RU", 1.5, "1.5")]
    [InlineData("en", "ru-RU", 12.0, "12")]
    [InlineData("en", "ru-RU", 0.05, "0.05")]
    [InlineData("en", "ru-RU", 100000.0, "100K")]
    [InlineData("en", "ru-RU", 1500000.0, "1.5M")]
    [InlineData("ru", "en-US", 1.5, "1,5")]
    [InlineData("ru", "en-US", 12.0, "12")]
    [InlineData("ru", "en-US", 0.05, "0,05")]
    [InlineData("ru", "en-US", 100000.0, "100K")]
    [InlineData("ru", "en-US", 1500000.0, "1,5M")]
    public void Formats_use_the_culture_of_the_game_language(string language, string machineCulture, double number, string expected)
    {
        // Set before the game is made: set afterwards, it would overwrite the culture the game
        // chose for its language.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(machineCulture);
        using var game = new TestGame(settings: new Dictionary<string, string> { [GameSettings.LanguageKey] = language });
        game.Frames(2);

        Assert.Equal(expected, Utils.ShortStringWithDot(number));
    }
}
