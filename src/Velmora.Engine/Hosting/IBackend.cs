namespace Velmora.Engine.Hosting;

/// <summary>What a host needs of a window system: events and input in, a drawn frame out.</summary>
public interface IBackend : IDisposable
{
    string Name { get; }

    /// <summary>True once the user asked the window to close.</summary>
    bool CloseRequested { get; }

    /// <summary>Reads window events and input into the engine before the frame runs.</summary>
    void PollEvents(GameEngine engine);

    /// <summary>Draws the frame that just ran.</summary>
    void Render(GameEngine engine);

    /// <summary>Writes the last drawn frame as a PNG; false when the backend cannot.</summary>
    bool SaveScreenshot(string path);
}
