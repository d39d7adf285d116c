using Velmora.Engine.Platform;

namespace Velmora.Engine.Tests.World;

/// <summary>A bare headless engine with its own temporary data folder, current on the calling flow.</summary>
internal sealed class WorldEngine : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-world-" + Guid.NewGuid().ToString("N"));

    public WorldEngine()
    {
        Engine = new GameEngine(new PlatformServices(_dir, new FixedReachability(true), "en", AppConfig.Empty()));
    }

    public GameEngine Engine { get; }

    /// <summary>Runs frames of the given length (1/60 s by default).</summary>
    public void Frames(int count, double step = 1.0 / 60.0)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame(step);
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }
}
