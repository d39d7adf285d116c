using Velmora.Engine.World;

namespace Velmora.Engine.Hosting;

/// <summary>Draws nothing; counts what was asked of it and keeps the last world draw list, so tests and summaries can read what a frame would draw.</summary>
public sealed class HeadlessBackend : IBackend
{
    public string Name => "headless";

    public bool CloseRequested { get; set; }

    public long FramesRendered { get; private set; }

    public void PollEvents(GameEngine engine)
    {
    }

    /// <summary>What the last rendered frame would have drawn of the world.</summary>
    public WorldDrawList World { get; } = new();

    public void Render(GameEngine engine)
    {
        FramesRendered++;
        World.Build(engine);
    }

    public bool SaveScreenshot(string path) => false;

    public void Dispose()
    {
    }
}
