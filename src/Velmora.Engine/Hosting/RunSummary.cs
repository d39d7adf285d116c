namespace Velmora.Engine.Hosting;

public readonly record struct RunSummary(long Frames, double GameSeconds, double WallSeconds, bool ScreenshotWritten);
