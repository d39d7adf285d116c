using System.Globalization;
using System.Text;

namespace Velmora.Game;

/// <summary>The short number text of every price and income: 1.5 million as "1.5M".</summary>
public static class Utils
{
    public static readonly string[] NumberNames = { "K", "M", "B" };

    public const double hundredK = 100000;

    /// <summary>Rounded to a whole number (halves to even) first.</summary>
    public static string ShortString(double number) => FormatShorString(Math.Round(number, MidpointRounding.ToEven));

    public static string ShortStringRound(double number) => ShortString(number);

    /// <summary>Not rounded first, so small numbers keep up to two decimals.</summary>
    public static string ShortStringWithDot(double number) => FormatShorString(number);

    public static string FormatShorString(double number)
    {
        if (!(number >= hundredK) || double.IsInfinity(number))
        {
            return double.IsFinite(number) ? number.ToString("0.##", CultureInfo.CurrentCulture) : "0";
        }

        var k = 1;
        while (Math.Pow(10, 3 * (k + 1)) <= number)
        {
            k++;
        }

        var mantissa = Math.Round(number / Math.Pow(10, 3 * k), 1, MidpointRounding.ToEven);
        var text = new StringBuilder(mantissa.ToString("0.#", CultureInfo.CurrentCulture));
        var r = k % 6;
        var b = r >= 3;
        if (b)
        {
            r -= 3;
        }

        if (r == 1)
        {
            text.Append('K');
        }
        else if (r == 2)
        {
            text.Append('M');
        }

        if (b)
        {
            text.Append('B');
        }

        text.Append('Q', k / 6);
        return text.ToString();
    }
}
