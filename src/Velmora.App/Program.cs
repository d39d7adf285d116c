using System.Globalization;
using Velmora.App;
using Velmora.Content.Scenes;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Platform;
using Velmora.Engine.RaylibBackend;
using Velmora.Game;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    Console.WriteLine("Save database: " + Path.Combine(options.DataDir ?? DataFolder.Default(), "velmora.db"));
    return 0;
}

if (!options.Headless && !RaylibBackend.DisplayAvailable())
{
    Console.Error.WriteLine("No display found. Run the game under a display, or without one as: xvfb-run -a dotnet run --project src/Velmora.App");
    Console.Error.WriteLine("For a run without any window use --headless.");
    return 3;
}

var engine = GameBoot.CreateEngine(options);
try
{
    DataBaseController.ThrowIfInUse(engine.Platform.PersistentDataPath);
}
catch (SaveDatabaseLockedException e)
{
    Console.Error.WriteLine(e.Message);
    return 4;
}

IBackend backend;
if (options.Headless)
{
    backend = new HeadlessBackend();
}
else
{
    var window = new RaylibBackend(maxFps: options.MaxFps);
    // The world first; the backend draws the interface over its layers.
    window.Layers.Add(new RaylibWorldRenderer().Draw);
    window.StatusLine = () => string.Create(CultureInfo.InvariantCulture, $"Velmora City  t={engine.Time.TimeSinceStart:0.0}s  frame {engine.Time.FrameCount}");
    backend = window;
}

if (options.Clicks.Count > 0 || options.BackPresses.Count > 0)
{
    backend = new ScriptedInputBackend(backend, options.Clicks, options.BackPresses);
}

using var sound = SoundOutput.Attach(engine, options.Headless);
using (backend)
{
    var host = GameBoot.CreateHost(engine, backend, realClock: !options.Headless);
    GameScenes.StartLoadScene(engine);
    var summary = host.Run(new HostOptions { Seconds = options.Seconds, ScreenshotPath = options.Screenshot });
    Log.Info(string.Create(CultureInfo.InvariantCulture,
        $"Run finished: {summary.Frames} frames, {summary.GameSeconds:0.00} game seconds, {summary.WallSeconds:0.00} wall seconds"));
    if (options.Screenshot != null && !options.Headless && !summary.ScreenshotWritten)
    {
        return 1;
    }
}

return 0;
