namespace Velmora.Engine.Hosting;

/// <summary>What a run did: frames drawn (or, headless, not drawn), game seconds, wall seconds, and the game steps they ran as.</summary>
public readonly record struct RunSummary(long Frames, double GameSeconds, double WallSeconds, bool ScreenshotWritten)
{
    /// <summary>Game steps run: a frame spanning more than the longest step runs several.</summary>
    public long Steps { get; init; }
}
