/*
 * Turns a count of seconds into number-and-unit pairs, largest unit first. CreateTimeText splits
 * the seconds as the requested type asks, then passes each unit worth showing to Append, which
 * adds the number and the localised word.
 */
using System.Globalization;
using System.Text;

namespace Velmora.Game.Core;

/// <summary>Duration texts of timers, built from the localised unit words.</summary>
public static class TimeFormatter
{
    public const long MINUTE = 60;
    public const long HOUR = 3600;
    public const long DAY = 86400;

    private const string _dayLocID = "days";
    private const string _hourLocID = "hours";
    private const string _minLocID = "minutes";
    private const string _secLocID = "seconds";

    /// <summary>The first four name the largest unit shown; the Only kinds show exactly one unit.</summary>
    public enum TimeType
    {
        Days = 0,
        Hours = 1,
        Minutes = 2,
        Seconds = 3,
        OnlyDays = 4,
        OnlyHours = 5,
        OnlyMinutes = 6,
    }

    public static string CreateTimeText(long seconds, TimeType type)
    {
        long days = 0, hours = 0, minutes = 0, rest;
        switch (type)
        {
            // Each unit takes its whole part and leaves the remainder to the next: 90061 splits
            // into 1 day, 1 hour, 1 minute and 1 second.
            case TimeType.Days:
                days = seconds / DAY;
                rest = seconds - days * DAY;
                hours = rest / HOUR;
                rest -= hours * HOUR;
                minutes = rest / MINUTE;
                rest -= minutes * MINUTE;
                break;
            case TimeType.Hours:
                // Hours are not capped at 24 here, so 90000 seconds give 25 hours.
                hours = seconds / HOUR;
                rest = seconds - hours * HOUR;
                minutes = rest / MINUTE;
                rest -= minutes * MINUTE;
                break;
            case TimeType.Minutes:
                minutes = seconds / MINUTE;
                rest = seconds - minutes * MINUTE;
                break;
            case TimeType.OnlyDays:
                days = seconds / DAY;
                // A zero remainder keeps seconds out of the text; the Only kinds print their unit
                // even at zero, so 59 seconds as OnlyMinutes show 0 minutes.
                rest = 0;
                break;
            case TimeType.OnlyHours:
                hours = seconds / HOUR;
                rest = 0;
                break;
            case TimeType.OnlyMinutes:
                minutes = seconds / MINUTE;
                rest = 0;
                break;
            default:
                rest = seconds;
                break;
        }

        var text = new StringBuilder();
        if (type == TimeType.OnlyDays || days >= 1)
        {
            Append(text, days, _dayLocID);
        }

        if (type == TimeType.OnlyHours || hours >= 1)
        {
            Append(text, hours, _hourLocID);
        }

        if (type == TimeType.OnlyMinutes || minutes >= 1)
        {
            Append(text, minutes, _minLocID);
        }

        // Seconds show only without days or hours, so 3605 as Hours gives just 1 hour. A zero
        // remainder is dropped after minutes, 120 giving 2 minutes, but an empty text still gets 0
        // seconds.
        if (days == 0 && hours == 0 && (rest > 0 || text.Length == 0))
        {
            Append(text, rest, _secLocID);
        }

        return text.ToString();
    }

    // The unit text carries its own spacing, so the number and the unit are written side by side.
    private static void Append(StringBuilder text, long value, string unitKey) =>
        text.Append(value.ToString(CultureInfo.InvariantCulture)).Append(LocalizationController.Localize(unitKey));
}
