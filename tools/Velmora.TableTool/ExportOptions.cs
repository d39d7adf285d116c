/*
 * Turns the table tool's arguments into an ExportOptions object, or throws an ArgumentException
 * whose message names the problem. Parse handles help first, then the command word, then the
 * options one by one, and checks the required ones last. DefaultSourceFolder is separate: Parse
 * leaves SourceFolder null when the option is absent and does not fill in the default.
 */
using System.Globalization;

namespace Velmora.TableTool;

/// <summary>The command line of the table tool: export --version N --out DIR [--source DIR] [--app-version X.Y.Z] [--developer].</summary>
public sealed class ExportOptions
{
    public const string Usage =
        "Usage: dotnet run --project tools/Velmora.TableTool -- export --version N --out DIR [options]\n" +
        "  --version N          game-data version written into the version file and the start-up set\n" +
        "  --out DIR            folder to serve; the files go to DIR/gamedata/\n" +
        "  --source DIR         table sources (default: src/Velmora.Content/Data/Source of this checkout)\n" +
        "  --app-version X.Y.Z  lowest app version allowed to use the sets (default: the version the game runs as)\n" +
        "  --developer          write the developer account's file names instead";

    public bool Help { get; private set; }

    /// <summary>
    /// Stays 0 when help is asked for, so check Help before using it.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>
    /// Empty means not given, which Parse accepts only together with Help.
    /// </summary>
    public string OutFolder { get; private set; } = "";

    public string? SourceFolder { get; private set; }

    /// <summary>
    /// Null when the option is absent; the text is kept as typed, with no check of its form.
    /// </summary>
    public string? AppVersion { get; private set; }

    public bool Developer { get; private set; }

    public static ExportOptions Parse(string[] args)
    {
        var options = new ExportOptions();
        // Help wins wherever it stands, even beside invalid arguments: "export --bogus --help"
        // returns with only Help set.
        if (args.Length == 0 || args.Contains("--help") || args.Contains("-h"))
        {
            options.Help = true;
            return options;
        }

        if (args[0] != "export")
        {
            throw new ArgumentException("Unknown command: " + args[0]);
        }

        // Nullable so that a missing version can be told from a valid 0.
        int? version = null;
        // Starts after the command word; Value also moves i forward past each value it takes.
        for (var i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--version":
                    var text = Value(args, ref i);
                    // NumberStyles.None allows digits only, so "-1", "+3" and " 3" are refused, as
                    // is anything above 2147483647.
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var parsed))
                    {
                        throw new ArgumentException("--version needs a whole number of 0 or more, not " + text);
                    }

                    version = parsed;
                    break;
                case "--out":
                    options.OutFolder = Value(args, ref i);
                    break;
                case "--source":
                    options.SourceFolder = Value(args, ref i);
                    break;
                case "--app-version":
                    options.AppVersion = Value(args, ref i);
                    break;
                case "--developer":
                    options.Developer = true;
                    break;
                default:
                    throw new ArgumentException("Unknown option: " + args[i]);
            }
        }

        options.Version = version ?? throw new ArgumentException("--version is required");
        // This also refuses an empty text passed explicitly to --out.
        if (options.OutFolder.Length == 0)
        {
            throw new ArgumentException("--out is required");
        }

        return options;
    }

    /// <summary>The sources of the checkout the tool runs in, else the copy built beside the tool.</summary>
    public static string DefaultSourceFolder()
    {
        // Climbs from the current folder to the root and stops at the first one holding the
        // solution file, so the tool works from any subfolder of the checkout.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "VelmoraCity.slnx")))
            {
                return Path.Combine(dir.FullName, "src", "Velmora.Content", "Data", "Source");
            }
        }

        return Path.Combine(AppContext.BaseDirectory, "Data", "Source");
    }

    /// <summary>
    /// Returns the argument after the option at i. One starting with "--" counts as the next
    /// option, so "--out --developer" throws "--out needs a value".
    /// </summary>
    private static string Value(string[] args, ref int i)
    {
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new ArgumentException(args[i] + " needs a value");
        }

        // Leaves i on the value, so the loop's own increment lands on the next option.
        return args[++i];
    }
}
