namespace Velmora.Engine.Hosting;

public sealed class HostOptions
{
    /// <summary>Stop after this many seconds of game time; null runs until the window closes.</summary>
    public double? Seconds { get; set; }

    /// <summary>Step of a manual clock when nothing else is asked for: a 60-frames-a-second game.</summary>
    public const double DefaultFixedStep = 1.0 / 60.0;

    /// <summary>Seconds a manual clock advances each frame (headless, or a window run on fixed steps); a real clock ignores it.</summary>
    public double FixedStep { get; set; } = DefaultFixedStep;

    /// <summary>The ordinary step of a 60-frames-a-second game: the longest step of game time a manual clock run is cut into.</summary>
    public const double OrdinaryStep = 1.0 / 60.0;

    /// <summary>
    /// On a manual clock, the longest step of game time the game runs in: a frame of more (a large frame step, a high
    /// speed) runs as several, so the same seed plays the same game at any frame step and speed.
    /// </summary>
    public double GameStep { get; set; } = OrdinaryStep;

    /// <summary>Frames do the work only a screen needs (see <see cref="GameEngine.ViewWork"/>); headless runs switch it off.</summary>
    public bool ViewWork { get; set; } = true;

    /// <summary>Write the last frame here before exiting (window only).</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Called after the last frame, while the game's scenes are still loaded, before the quit path runs.</summary>
    public Action? Finished { get; set; }
}
