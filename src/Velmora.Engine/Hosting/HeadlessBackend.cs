using Velmora.Engine.Input;
using Velmora.Engine.World;

namespace Velmora.Engine.Hosting;

/// <summary>
/// Draws nothing; counts what was asked of it and, when someone asks, lists what the last frame would have drawn
/// of the world, so tests and summaries can read it. Nothing draws a headless frame, so the list is worked out only
/// on that request: building it every frame would cost as much as the game itself.
/// </summary>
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

    private readonly WorldDrawList _world = new();
    private GameEngine? _rendered;
    private long _listedFrame = -1;

    /// <summary>What the last rendered frame would have drawn of the world, listed from the scene as it stands now.</summary>
    public WorldDrawList World
    {
        get
        {
            if (_rendered != null && _listedFrame != FramesRendered)
            {
                _world.Build(_rendered);
                _listedFrame = FramesRendered;
            }

            return _world;
        }
    }

    public void Render(GameEngine engine)
    {
        FramesRendered++;
        _rendered = engine;
    }

    public bool SaveScreenshot(string path) => false;

    public void Dispose()
    {
    }
}
