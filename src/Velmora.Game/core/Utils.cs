using System.Globalization;
using System.Text;

namespace Velmora.Game.Core;

/// <summary>Short number texts of prices, incomes and balances: 1.5M in place of 1500000.</summary>
public static class Utils
{
    /// <summary>Suffixes for thousands, millions and billions; larger groups are composed from them and Q.</summary>
    public static readonly IReadOnlyList<string> NumberNames = new[] { "K", "M", "B" };

    /// <summary>From this number on a text is shortened.</summary>
    public const double hundredK = 100000;

    // Largest group count a finite double can reach (10^308 < 1000^103).
    private const int MaxGroups = 103;

    /// <summary>The number rounded to a whole number (halves to even), then shortened.</summary>
    public static string ShortString(double number) => FormatShorString(Math.Round(number, MidpointRounding.ToEven));

    public static string ShortStringRound(double number) => ShortString(number);

    /// <summary>Shortened without rounding first, so small numbers keep up to two decimals.</summary>
    public static string ShortStringWithDot(double number) => FormatShorString(number);

    public static string ShortStringCeiling(double number) => FormatShorString(Math.Ceiling(number));

    public static string ShortStringFloor(double number) => FormatShorString(Math.Floor(number));

    public static double TenPower(int power) => power <= 0 ? 1 : Math.Pow(10, power);

    public static string FormatShorString(double number)
    {
        var culture = CultureInfo.CurrentCulture;
        if (!double.IsFinite(number))
        {
            // No power of 1000 bounds an infinite value; show the symbol instead of searching forever.
            return number.ToString(culture);
        }

        if (number < hundredK)
        {
            var text = number.ToString("0.##", culture);

            // A small negative amount rounds to nothing; the sign of a zero means nothing to a player.
            return text == culture.NumberFormat.NegativeSign + "0" ? "0" : text;
        }

        var k = 1;
        while (k < MaxGroups && Math.Pow(10, 3 * (k + 1)) <= number)
        {
            k++;
        }

        var mantissa = Math.Round(number / Math.Pow(10, 3 * k), 1, MidpointRounding.ToEven);
        return mantissa.ToString("0.#", culture) + Suffix(k);
    }

    /// <summary>K or M, then B, then one Q per six groups: 4 → KB, 7 → KQ, 12 → QQ.</summary>
    private static string Suffix(int k)
    {
        var text = new StringBuilder();
        var rest = k % 6;
        var billions = false;
        if (rest >= 3)
        {
            billions = true;
            rest -= 3;
        }

        if (rest == 1)
        {
            text.Append(NumberNames[0]);
        }
        else if (rest == 2)
        {
            text.Append(NumberNames[1]);
        }

        if (billions)
        {
            text.Append(NumberNames[2]);
        }

        text.Append('Q', k / 6);
        return text.ToString();
    }
}
