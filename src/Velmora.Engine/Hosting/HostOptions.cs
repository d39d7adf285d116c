namespace Velmora.Engine.Hosting;

public sealed class HostOptions
{
    /// <summary>Stop after this many seconds of game time; null runs until the window closes.</summary>
    public double? Seconds { get; set; }

    /// <summary>Frame step of a headless run, seconds.</summary>
    public double HeadlessStep { get; set; } = 1.0 / 60.0;

    /// <summary>Write the last frame here before exiting (window only).</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Called after the last frame, while the game's scenes are still loaded, before the quit path runs.</summary>
    public Action? Finished { get; set; }
}
