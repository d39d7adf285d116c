/*
 * Gives each test its own GameEngine on a uniquely named temporary folder, with fixed seed and
 * reachability, and deletes the folder on disposal.
 */
using Velmora.Engine.Platform;

namespace Velmora.Engine.Tests;

/// <summary>An engine on a temporary data folder; time moves only through <see cref="Frame"/>.</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture(int seed = 7, bool reachable = false)
    {
        Dir = Path.Combine(Path.GetTempPath(), "velmora-engine-" + Guid.NewGuid().ToString("N"));
        Engine = new GameEngine(new PlatformServices(Dir, new FixedReachability(reachable), "en"), seed);
        // Building an engine does not make it current, so code that reaches it through the static
        // facades needs this call.
        Engine.MakeCurrent();
    }

    public string Dir { get; }

    public GameEngine Engine { get; }

    public void Frame(double step = 1.0 / 60.0, int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame(step);
        }
    }

    public void Dispose()
    {
        // Cleanup is best effort: a missing or still locked folder raises an IOException, which
        // must not fail the test.
        try
        {
            Directory.Delete(Dir, true);
        }
        catch (IOException)
        {
        }
    }
}
