/*
 * Checks the exact text TimeFormatter makes from a number of seconds for each TimeType.
 * LocalizationFixture sets the device language and the unit words are delivered through it before
 * formatting; the second test leaves out the delivery, and the keys themselves then stand in for
 * the words.
 */
using Velmora.Game.Core;

namespace Velmora.Game.Tests.Core;

public sealed class TimeFormatterTests
{
    /// <summary>
    /// Each row holds the key, the Russian word and the English word. The trailing spaces are the
    /// only separators in the result, which is why "1m " ends in a space and "1m 1s" does not.
    /// </summary>
    private static readonly (string, string, string)[] Units =
    {
        ("days", "д ", "d "),
        ("hours", "ч ", "h "),
        ("minutes", "м ", "m "),
        ("seconds", "с", "s"),
    };

    /// <summary>
    /// For example, 90061 is 86400 + 3600 + 60 + 1. Days gives "1d 1h 1m " and drops the last
    /// second, while Hours folds the day into 24 + 1 = 25 hours.
    /// </summary>
    [Theory]
    [InlineData("en", 0L, TimeFormatter.TimeType.Days, "0s")]
    [InlineData("en", 60L, TimeFormatter.TimeType.Days, "1m ")]
    [InlineData("en", 61L, TimeFormatter.TimeType.Days, "1m 1s")]
    [InlineData("en", 3601L, TimeFormatter.TimeType.Days, "1h ")]
    [InlineData("en", 90061L, TimeFormatter.TimeType.Days, "1d 1h 1m ")]
    [InlineData("en", 90061L, TimeFormatter.TimeType.Hours, "25h 1m ")]
    [InlineData("en", 3725L, TimeFormatter.TimeType.Minutes, "62m 5s")]
    [InlineData("en", 3725L, TimeFormatter.TimeType.Seconds, "3725s")]
    [InlineData("en", 90000L, TimeFormatter.TimeType.OnlyHours, "25h ")]
    [InlineData("en", 100L, TimeFormatter.TimeType.OnlyDays, "0d ")]
    [InlineData("en", 59L, TimeFormatter.TimeType.OnlyMinutes, "0m ")]
    [InlineData("ru", 61L, TimeFormatter.TimeType.Days, "1м 1с")]
    [InlineData("ru", 172800L, TimeFormatter.TimeType.Days, "2д ")]
    [InlineData("ru", 7260L, TimeFormatter.TimeType.Hours, "2ч 1м ")]
    public void Duration_texts(string device, long seconds, TimeFormatter.TimeType type, string expected)
    {
        using var fx = new LocalizationFixture(device);
        LocalizationFixture.Deliver(LocalizationFixture.Texts(Units));
        Assert.Equal(expected, TimeFormatter.CreateTimeText(seconds, type));
    }

    [Fact]
    public void Unit_words_fall_back_to_their_keys_before_the_texts_arrive()
    {
        using var fx = new LocalizationFixture("en");
        Assert.Equal("1minutes1seconds", TimeFormatter.CreateTimeText(61, TimeFormatter.TimeType.Days));
    }
}
