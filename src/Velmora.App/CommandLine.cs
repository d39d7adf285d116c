using System.Globalization;
using Velmora.Engine.Input;

namespace Velmora.App;

/// <summary>The options of one run, read from the command line.</summary>
public sealed class CommandLine
{
    /// <summary>Slowest game-time scale: below it a run would barely move.</summary>
    public const double MinSpeed = 0.01;

    /// <summary>Fastest game-time scale: above it one frame holds so many fixed steps that the game stops answering.</summary>
    public const double MaxSpeed = 100;

    /// <summary>Longest fixed frame step: the engine clips a longer frame to this, so game time would fall behind.</summary>
    public const double MaxFrameStep = 1.0 / 3.0;

    /// <summary>Languages the texts exist in.</summary>
    public static readonly IReadOnlyList<string> Languages = Velmora.Engine.Platform.GameSettings.Languages;

    /// <summary>Longest run in game seconds: a year of play.</summary>
    public const double MaxSeconds = 365.0 * 24 * 3600;

    // Options that may be given again and again, each adding one more; every other option is given at most once.
    private static readonly HashSet<string> Repeatable = new(StringComparer.Ordinal) { "--set", "--click", "--drag", "--wheel", "--back" };
    public bool Headless { get; private set; }

    public double? Seconds { get; private set; }

    public int Seed { get; private set; }

    public string? DataDir { get; private set; }

    public string? Screenshot { get; private set; }

    public bool Offline { get; private set; }

    /// <summary>The main tutorial is stored as completed before the launch.</summary>
    public bool SkipTutorial { get; private set; }

    public string? Language { get; private set; }

    public double Speed { get; private set; } = 1;

    public bool Help { get; private set; }

    /// <summary>Frame cap of the window without vertical sync (0 uncapped), for measuring; null keeps vertical sync and 60.</summary>
    public int? MaxFps { get; private set; }

    /// <summary>
    /// Game seconds every frame advances on a manual clock, whatever the real frame rate (--frame-step); null lets a
    /// window follow the real clock and steps a headless run by 1/60.
    /// </summary>
    public double? FrameStep { get; private set; }

    /// <summary>The window follows the real clock: what players get. Headless runs and fixed frame steps do not.</summary>
    public bool RealClock => !Headless && FrameStep == null;

    /// <summary>Size of the window (or of the headless screen) in pixels, from --size; null keeps the portrait default.</summary>
    public (int Width, int Height)? Size { get; private set; }

    /// <summary>Scripted clicks, drags, wheel turns and back presses (--click, --drag, --wheel, --back).</summary>
    public InputScript Script { get; } = new();

    public List<(string Key, string Value)> Settings { get; } = new();

    public const string Usage = """
        Velmora City: an idle tycoon of a city's transport hub.

        Usage: Velmora.App [options]
          (no options)        open the game in a window
          --headless          run without a window on a manual clock
          --seconds N         stop after N seconds of game time (window too)
          --seed S            seed of the game's random numbers
          --speed X           game-time scale from 0.01 to 100 (headless and window)
          --data-dir D        folder of the save database and settings
          --screenshot FILE   write the last frame as PNG before exiting (window)
          --offline           report no network to the game
          --skip-tutorial     store the first-run tutorial as completed and start in the city
          --lang ru|en        language of the texts
          --set KEY=VALUE     override one configuration value
          --frame-step S      every frame advances game time by S seconds (such as 1/60), however fast frames come:
                              repeatable scripted window runs; headless, the step instead of 1/60
          --size WxH          open the window at W by H pixels (headless: the screen size the interface is laid out for)
          --max-fps N         cap the window at N frames a second without vertical sync (0 = uncapped), for measuring
          --click X,Y@T       click the window point X,Y (pixels from top-left) at game second T
          --drag X1,Y1:X2,Y2@T  drag from X1,Y1 to X2,Y2 over a quarter second from game second T
          --wheel N@T         turn the mouse wheel N notches (negative towards you) at game second T
          --back T            press the back key (Escape) at game second T
          --help              this text
        """;

    public static CommandLine Parse(string[] args)
    {
        var c = new CommandLine();
        var given = new Dictionary<string, string>(StringComparer.Ordinal);
        var points = new List<(string Option, string Text, System.Numerics.Vector2[] Points)>();
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            if (a == "-h")
            {
                a = "--help";
            }

            // The value of a repeated option would otherwise quietly replace the first: say which was meant.
            var flag = a is "--headless" or "--offline" or "--help" or "--skip-tutorial";
            var value = !flag && i + 1 < args.Length ? args[i + 1] : "";
            if (!Repeatable.Contains(a) && a.StartsWith("--", StringComparison.Ordinal) && !given.TryAdd(a, value))
            {
                throw new ArgumentException(flag
                    ? a + " is given twice; give it once"
                    : a + " is given twice (" + Quoted(given[a]) + " and " + Quoted(value) + "); give it once");
            }

            string Next()
            {
                if (i + 1 >= args.Length)
                {
                    throw new ArgumentException("Option " + a + " needs a value");
                }

                return args[++i];
            }

            switch (a)
            {
                case "--headless": c.Headless = true; break;
                case "--seconds": c.Seconds = ParsePositive(a, Next(), MaxSeconds, " (a year)"); break;
                case "--seed": c.Seed = ParseSeed(Next()); break;
                case "--speed": c.Speed = ParseSpeed(Next()); break;
                case "--data-dir": c.DataDir = Next(); break;
                case "--screenshot": c.Screenshot = Next(); break;
                case "--offline": c.Offline = true; break;
                case "--skip-tutorial": c.SkipTutorial = true; break;
                case "--lang": c.Language = ParseLanguage(Next()); break;
                case "--set":
                    var kv = Next();
                    var eq = kv.IndexOf('=');
                    if (eq <= 0)
                    {
                        throw new ArgumentException("--set needs KEY=VALUE");
                    }

                    var key = kv[..eq];
                    if (c.Settings.Any(setting => setting.Key == key))
                    {
                        throw new ArgumentException("--set " + key + " is given twice (" + Quoted(c.Settings.First(setting => setting.Key == key).Value) + " and " + Quoted(kv[(eq + 1)..]) + "); give it once");
                    }

                    c.Settings.Add((key, kv[(eq + 1)..]));
                    break;
                case "--size": c.Size = ParseSize(Next()); break;
                case "--max-fps": c.MaxFps = ParseCount(a, Next()); break;
                case "--frame-step": c.FrameStep = ParseFrameStep(Next()); break;
                case "--click":
                    var click = Next();
                    points.Add((a, click, InputScriptArguments.AddClick(c.Script, click)));
                    break;
                case "--drag":
                    var drag = Next();
                    points.Add((a, drag, InputScriptArguments.AddDrag(c.Script, drag)));
                    break;
                case "--wheel": InputScriptArguments.AddWheel(c.Script, Next()); break;
                case "--back": c.Script.AddBack(ParsePositive(a, Next(), MaxSeconds, " (a year)")); break;
                case "--help": c.Help = true; break;
                default: throw new ArgumentException("Unknown option " + a);
            }
        }

        // A point outside the window would press nothing, and the run would go on as if it had.
        var (width, height) = c.Size ?? (Velmora.Engine.RaylibBackend.RaylibBackend.DefaultWidth, Velmora.Engine.RaylibBackend.RaylibBackend.DefaultHeight);
        foreach (var (option, text, at) in points)
        {
            if (at.Any(p => p.X < 0 || p.Y < 0 || p.X >= width || p.Y >= height))
            {
                throw new ArgumentException(option + " needs points inside the window of " + width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture)
                    + " pixels (0 to " + (width - 1).ToString(CultureInfo.InvariantCulture) + ", 0 to " + (height - 1).ToString(CultureInfo.InvariantCulture) + "), not \"" + text + "\"");
            }
        }

        return c;
    }

    private static string Quoted(string value) => "\"" + value + "\"";

    private static int ParseSeed(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new ArgumentException("--seed needs a whole number from " + int.MinValue.ToString(CultureInfo.InvariantCulture) + " to " + int.MaxValue.ToString(CultureInfo.InvariantCulture) + ", not \"" + text + "\"");

    private static double ParseSpeed(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= MinSpeed && v <= MaxSpeed
            ? v
            : throw new ArgumentException("--speed needs a number from " + MinSpeed.ToString(CultureInfo.InvariantCulture) + " to " + MaxSpeed.ToString(CultureInfo.InvariantCulture) + ", not \"" + text + "\"");

    // A step is given in seconds, plainly or as a fraction, so that 1/60 is exact and not 0.0166...
    private static double ParseFrameStep(string text)
    {
        var slash = text.IndexOf('/');
        double step;
        var read = slash < 0
            ? double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out step)
            : TryParseFraction(text[..slash], text[(slash + 1)..], out step);
        return read && step > 0 && step <= MaxFrameStep
            ? step
            : throw new ArgumentException("--frame-step needs seconds above 0 and at most 1/3, such as 1/60 or 0.05, not \"" + text + "\"");
    }

    private static bool TryParseFraction(string top, string bottom, out double value)
    {
        value = 0;
        if (!double.TryParse(top, NumberStyles.Float, CultureInfo.InvariantCulture, out var n)
            || !double.TryParse(bottom, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
            || d == 0)
        {
            return false;
        }

        value = n / d;
        return double.IsFinite(value);
    }

    private static string ParseLanguage(string text) =>
        Languages.Contains(text.ToLowerInvariant())
            ? text.ToLowerInvariant()
            : throw new ArgumentException("--lang needs one of " + string.Join(", ", Languages) + ", not \"" + text + "\"");

    private static (int, int) ParseSize(string text)
    {
        var x = text.IndexOfAny(['x', 'X']);
        if (x > 0
            && int.TryParse(text[..x], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(text[(x + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is > 0 and <= 16384 && h is > 0 and <= 16384)
        {
            return (w, h);
        }

        throw new ArgumentException("--size needs WIDTHxHEIGHT in pixels, such as 960x540, not \"" + text + "\"");
    }

    private static int ParseCount(string option, string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v))
        {
            throw new ArgumentException(option + " needs a whole number, 0 or more, not \"" + text + "\"");
        }

        return v;
    }

    private static double ParsePositive(string option, string text, double max, string what)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !(v > 0) || !(v <= max))
        {
            throw new ArgumentException(option + " needs a number of game seconds above 0 and at most " + max.ToString(CultureInfo.InvariantCulture) + what + ", not \"" + text + "\"");
        }

        return v;
    }
}
