namespace Velmora.Engine.Tests.World;

/// <summary>A bare headless engine with its own temporary data folder, current on the calling flow, online and on random seed 0.</summary>
internal sealed class WorldEngine : IDisposable
{
    private readonly EngineFixture _fixture = new(seed: 0, reachable: true);

    public GameEngine Engine => _fixture.Engine;

    /// <summary>Runs frames of the given length (1/60 s by default).</summary>
    public void Frames(int count, double step = 1.0 / 60.0) => _fixture.Frame(step, count);

    public void Dispose() => _fixture.Dispose();
}
