using System.Globalization;
using System.Numerics;
using Velmora.Engine.Input;

namespace Velmora.App;

/// <summary>Reads the scripted-input options into an <see cref="InputScript"/> (invariant culture; points from the window's top-left).</summary>
public static class InputScriptArguments
{
    /// <summary>"X,Y@T": a click at game second T. Gives the point, for the caller to hold against the window.</summary>
    public static Vector2[] AddClick(InputScript script, string text)
    {
        var help = "--click needs X,Y@SECONDS in whole pixels, e.g. 270,480@1.5, not \"" + text + "\"";
        var (what, at) = SplitAt(text, help);
        var point = Point(what, help);
        script.AddClick(point, at);
        return new[] { point };
    }

    /// <summary>"X1,Y1:X2,Y2@T": a left-button drag from one point to the other starting at game second T. Gives both points.</summary>
    public static Vector2[] AddDrag(InputScript script, string text)
    {
        var help = "--drag needs X1,Y1:X2,Y2@SECONDS in whole pixels, e.g. 270,600:270,400@2, not \"" + text + "\"";
        var (what, at) = SplitAt(text, help);
        var colon = what.IndexOf(':');
        if (colon < 0)
        {
            throw new ArgumentException(help);
        }

        var from = Point(what[..colon], help);
        var to = Point(what[(colon + 1)..], help);
        script.AddDrag(from, to, at);
        return new[] { from, to };
    }

    /// <summary>"N@T": N wheel notches (positive away from the user) at game second T.</summary>
    public static void AddWheel(InputScript script, string text)
    {
        var help = "--wheel needs NOTCHES@SECONDS, a whole number of notches other than 0, e.g. 3@2 or -2@4, not \"" + text + "\"";
        var (what, at) = SplitAt(text, help);
        if (!int.TryParse(what, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var notches) || notches == 0 || Math.Abs(notches) > 100)
        {
            throw new ArgumentException(help);
        }

        script.AddWheel(notches, at);
    }

    private static (string What, double At) SplitAt(string text, string help)
    {
        var at = text.LastIndexOf('@');
        if (at < 0 || !double.TryParse(text[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var t) || !double.IsFinite(t) || t < 0)
        {
            throw new ArgumentException(help);
        }

        return (text[..at], t);
    }

    // Pixels are whole; a point outside the window is refused by the caller, who knows its size.
    private static Vector2 Point(string text, string help)
    {
        var comma = text.IndexOf(',');
        if (comma < 0
            || !int.TryParse(text[..comma], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var x)
            || !int.TryParse(text[(comma + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var y))
        {
            throw new ArgumentException(help);
        }

        return new Vector2(x, y);
    }
}
