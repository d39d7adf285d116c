using System.Globalization;
using Velmora.App;
using Velmora.Content.Scenes;
using Velmora.Content.Ui;
using Velmora.Engine;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Platform;
using Velmora.Engine.RaylibBackend;
using Velmora.Game.Data;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(CommandLine.Usage);
    return ExitCodes.BadOptions;
}

if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    Console.WriteLine("Save database: " + Path.Combine(options.DataDir ?? DataFolder.Default(), "velmora.db"));
    return ExitCodes.Success;
}

if (!options.Headless && !RaylibBackend.DisplayAvailable())
{
    Console.Error.WriteLine("No display found. Run the game under a display, or without one as: xvfb-run -a dotnet run --project src/Velmora.App");
    Console.Error.WriteLine("For a run without any window use --headless.");
    return ExitCodes.NoDisplay;
}

GameEngine engine;
try
{
    engine = GameBoot.CreateEngine(options);
}
catch (SaveDatabaseLockedException e)
{
    Console.Error.WriteLine(e.Message);
    return ExitCodes.SaveInUse;
}
catch (DataFolderException e)
{
    Console.Error.WriteLine(e.Message);
    return ExitCodes.DataFolderUnusable;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    // Whatever else the folder refuses (a save file without rights, a failing disk) is told in one sentence too.
    Console.Error.WriteLine(new DataFolderException(options.DataDir ?? DataFolder.Default(), e.Message.TrimEnd('.')).Message);
    return ExitCodes.DataFolderUnusable;
}

IBackend backend;
if (options.Headless)
{
    backend = new HeadlessBackend { Script = options.Script.IsEmpty ? null : options.Script };
    if (options.Size is var (width, height))
    {
        engine.Input.ScreenWidth = width;
        engine.Input.ScreenHeight = height;
    }
}
else
{
    var (width, height) = options.Size ?? (RaylibBackend.DefaultWidth, RaylibBackend.DefaultHeight);
    var window = new RaylibBackend(width, height, maxFps: options.MaxFps, minimumSize: HudBuilder.MinimumScreenSize) { Script = options.Script.IsEmpty ? null : options.Script };
    // The world first; the backend draws the interface over its layers.
    window.Layers.Add(new RaylibWorldRenderer().Draw);
    // The status line is for measuring runs only: over the main buttons it would hide part of the game from a player.
    if (options.MaxFps != null)
    {
        window.StatusLine = () => string.Create(CultureInfo.InvariantCulture, $"Velmora City  t={engine.Time.TimeSinceStart:0.0}s  frame {engine.Time.FrameCount}");
    }
    backend = window;
}

using var heldSave = engine.Statics<SaveOpening.Slot>().Value;
using var sound = SoundOutput.Attach(engine, options.Headless);
using (backend)
{
    var host = GameBoot.CreateHost(engine, backend, options.RealClock);
    using var signals = QuitSignals.Register(host);
    GameScenes.StartLoadScene(engine);
    IReadOnlyList<string> report = Array.Empty<string>();
    var summary = host.Run(new HostOptions { ViewWork = !options.Headless, Seconds = options.Seconds, FixedStep = options.FrameStep ?? HostOptions.DefaultFixedStep, ScreenshotPath = options.Screenshot, Finished = () => report = RunReport.Lines(engine) });
    Log.Info(string.Create(CultureInfo.InvariantCulture,
        $"Run finished: {summary.Frames} frames, {summary.GameSeconds:0.00} game seconds, {summary.WallSeconds:0.00} wall seconds, {summary.Steps} game steps, {summary.GameSeconds / Math.Max(summary.WallSeconds, 1e-9):0} times real time"));
    foreach (var line in report)
    {
        Log.Info(line);
    }

    // The game stopping for a reason (a save in use or unopenable) says so in the exit code, not only in the log.
    if (engine.Platform.ExitCode != ExitCodes.Success)
    {
        return engine.Platform.ExitCode;
    }

    // Headless too: a screenshot asked for and not written is a failed run, whatever the backend.
    if (options.Screenshot != null && !summary.ScreenshotWritten)
    {
        return ExitCodes.ScreenshotFailed;
    }
}

return ExitCodes.Success;
