namespace Velmora.Engine.Hosting;

/// <summary>Draws nothing; counts what was asked of it so tests and summaries can read it.</summary>
public sealed class HeadlessBackend : IBackend
{
    public string Name => "headless";

    public bool CloseRequested { get; set; }

    public long FramesRendered { get; private set; }

    public void PollEvents(GameEngine engine)
    {
    }

    public void Render(GameEngine engine) => FramesRendered++;

    public bool SaveScreenshot(string path) => false;

    public void Dispose()
    {
    }
}
