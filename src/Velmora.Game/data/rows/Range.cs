using System.Globalization;

namespace VelmoraCommon;

/// <summary>A pair of bounds stored as its own record.</summary>
public class Range
{
    public float Left;
    public float Right;

    /// <summary>Reads "left/right" as written in the designers' sheets.</summary>
    public static Range Parse(string text)
    {
        var parts = text.Split('/');
        if (parts.Length != 2)
        {
            throw new FormatException("A range needs two bounds separated by '/': " + text);
        }

        return new Range
        {
            Left = float.Parse(parts[0].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture),
            Right = float.Parse(parts[1].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture),
        };
    }
}
