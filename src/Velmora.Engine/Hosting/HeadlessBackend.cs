using Velmora.Engine.Input;
using Velmora.Engine.World;

namespace Velmora.Engine.Hosting;

/// <summary>Draws nothing; counts what was asked of it and keeps the last world draw list, so tests and summaries can read what a frame would draw.</summary>
public sealed class HeadlessBackend : IBackend
{
    public string Name => "headless";

    public bool CloseRequested { get; set; }

    public long FramesRendered { get; private set; }

    private readonly MouseTouchEmulator _touches = new();

    /// <summary>
    /// Scripted mouse actions and back presses; while one is set, the headless run has a mouse that rests
    /// between actions, played through the same emulator as the window's. Without one, input is left to the caller.
    /// </summary>
    public InputScript? Script { get; set; }

    public void PollEvents(GameEngine engine)
    {
        if (Script == null)
        {
            return;
        }

        var input = engine.Input;
        var now = engine.Time.TimeSinceStart;
        _touches.ApplyTo(engine, Script.MouseAt(now, input.ScreenWidth, input.ScreenHeight) ?? Script.Idle);
        input.BackPressed |= Script.TakeBack(now);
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
