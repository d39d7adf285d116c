/*
 * Runs one game-data export from command-line arguments and reports through the exit code: 0 for
 * success or help, 1 for a failed export, 2 for rejected arguments.
 */
using Data;
using Velmora.Content.Data;
using Velmora.Engine.Platform;
using Velmora.TableTool;

ExportOptions options;
try
{
    options = ExportOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(ExportOptions.Usage);
    // Leaving here also keeps options definitely assigned for the code below.
    return 2;
}

if (options.Help)
{
    Console.WriteLine(ExportOptions.Usage);
    return 0;
}

try
{
    var sources = TableSources.Read(options.SourceFolder ?? ExportOptions.DefaultSourceFolder());
    var written = TableExport.Export(sources, options.Version, AppVersion.Parse(options.AppVersion ?? PlatformServices.DefaultAppVersion), options.OutFolder, options.Developer);
    Console.WriteLine("Game-data version " + options.Version + " from " + sources.Root + ":");
    foreach (var path in written)
    {
        // Path.Combine drops the folder if path is rooted, so entries must be relative.
        Console.WriteLine("  " + Path.Combine(Path.GetFullPath(options.OutFolder), path));
    }

    return 0;
}
catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or FormatException or OverflowException)
{
    // Exception types outside the filter go unhandled instead of returning 1.
    Console.Error.WriteLine("Export failed: " + e.Message);
    return 1;
}
