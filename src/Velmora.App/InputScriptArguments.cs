using System.Globalization;
using System.Numerics;
using Velmora.Engine.Input;

namespace Velmora.App;

/// <summary>Reads the scripted-input options into an <see cref="InputScript"/> (invariant culture; points from the window's top-left).</summary>
public static class InputScriptArguments
{
    /// <summary>"X,Y@T": a click at game second T.</summary>
    public static void AddClick(InputScript script, string text)
    {
        var (what, at) = SplitAt(text, "--click needs X,Y@SECONDS, e.g. 270,480@1.5");
        script.AddClick(Point(what, "--click needs X,Y@SECONDS, e.g. 270,480@1.5"), at);
    }

    /// <summary>"X1,Y1:X2,Y2@T": a left-button drag from one point to the other starting at game second T.</summary>
    public static void AddDrag(InputScript script, string text)
    {
        const string help = "--drag needs X1,Y1:X2,Y2@SECONDS, e.g. 270,600:270,400@2";
        var (what, at) = SplitAt(text, help);
        var colon = what.IndexOf(':');
        if (colon < 0)
        {
            throw new ArgumentException(help);
        }

        script.AddDrag(Point(what[..colon], help), Point(what[(colon + 1)..], help), at);
    }

    /// <summary>"N@T": N wheel notches (positive away from the user) at game second T.</summary>
    public static void AddWheel(InputScript script, string text)
    {
        const string help = "--wheel needs NOTCHES@SECONDS, e.g. 3@2 or -2@4";
        var (what, at) = SplitAt(text, help);
        if (!float.TryParse(what, NumberStyles.Float, CultureInfo.InvariantCulture, out var notches) || !float.IsFinite(notches) || notches == 0f)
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

    private static Vector2 Point(string text, string help)
    {
        var comma = text.IndexOf(',');
        if (comma < 0
            || !float.TryParse(text[..comma], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(text[(comma + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !float.IsFinite(x) || !float.IsFinite(y))
        {
            throw new ArgumentException(help);
        }

        return new Vector2(x, y);
    }
}
