using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Input;

namespace Velmora.Engine.RaylibBackend;

/// <summary>The desktop window: portrait, resizable; feeds input and app events in, draws frames out.</summary>
public sealed class RaylibBackend : IBackend
{
    private bool _disposed;
    private bool _everFocused;
    private bool _closeRequested;
    private readonly MouseTouchEmulator _touches = new();
    private readonly System.Text.StringBuilder _typed = new();

    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <param name="minimumSize">The smallest window the interface stays readable in; a smaller request opens at it, and the window cannot be resized below it.</param>
    /// <param name="maxFps">Null for what players get (vertical sync and 60 frames a second); for measuring, a cap without vertical sync, 0 for none.</param>
    public RaylibBackend(int width = DefaultWidth, int height = DefaultHeight, string title = "Velmora City", int? maxFps = null, (int Width, int Height)? minimumSize = null)
    {
        var (minWidth, minHeight) = minimumSize ?? (1, 1);
        width = Math.Max(width, minWidth);
        height = Math.Max(height, minHeight);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(maxFps == null ? flags | ConfigFlags.VSyncHint : flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be created");
        }

        Raylib.SetWindowMinSize(minWidth, minHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(maxFps ?? 60);
    }

    public string Name => "window";

    public bool CloseRequested => _closeRequested || Raylib.WindowShouldClose();

    /// <summary>Text drawn in the status line at the bottom of the window.</summary>
    public Func<string>? StatusLine { get; set; }

    /// <summary>Extra drawing hooks run in order after the clear (the world); the interface is drawn after all of them.</summary>
    public List<Action<GameEngine>> Layers { get; } = new();

    /// <summary>Draws the canvases over the layers; its fonts load on the first frame.</summary>
    public RaylibUiRenderer Ui { get; } = new();

    /// <summary>The mouse as touches: finger 0 on the left button, a pinch on the wheel and on right-button drags.</summary>
    public MouseTouchEmulator TouchEmulator => _touches;

    /// <summary>Scripted mouse actions and back presses, played in place of the real mouse while they run.</summary>
    public InputScript? Script { get; set; }

    /// <summary>True when a display is there to open a window on.</summary>
    public static bool DisplayAvailable() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public void PollEvents(GameEngine engine)
    {
        var input = engine.Input;
        input.ScreenWidth = Raylib.GetScreenWidth();
        input.ScreenHeight = Raylib.GetScreenHeight();
        var now = engine.Time.TimeSinceStart;
        var raw = Script?.MouseAt(now, input.ScreenWidth, input.ScreenHeight) ?? RealMouse(input.ScreenHeight);
        _touches.ApplyTo(engine, raw);
        Ui.Attach(engine);

        // Key presses are read from the queue of the frame's key events: a press and release between two
        // frames still counts, where asking whether the key went down this frame would miss it.
        var back = Script?.TakeBack(now) == true;
        var backspaces = 0;
        var submit = false;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            back |= key == (int)KeyboardKey.Escape;
            backspaces += key == (int)KeyboardKey.Backspace ? 1 : 0;
            submit |= key is (int)KeyboardKey.Enter or (int)KeyboardKey.KpEnter;
        }

        input.BackPressed = back;
        input.Backspaces = backspaces;
        input.SubmitPressed = submit;
        _typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            _typed.Append(char.ConvertFromUtf32(c));
        }

        // A text is made only in a frame that typed something.
        input.TypedText = _typed.Length == 0 ? string.Empty : _typed.ToString();

        // Minimised or unfocused counts as the app going to the background; a window that was never
        // focused (a bare virtual display has no window manager) is not treated as backgrounded.
        var focused = Raylib.IsWindowFocused();
        _everFocused |= focused;
        var background = Raylib.IsWindowMinimized() || (_everFocused && !focused);
        engine.SetFocused(!background);
        engine.SetPaused(background);
    }

    public void Render(GameEngine engine)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(168, 214, 240, 255));
        if (Layers.Count == 0)
        {
            DrawPlaceholderGround();
        }

        foreach (var layer in Layers)
        {
            try
            {
                layer(engine);
            }
            catch (Exception e)
            {
                Log.Error("Drawing failed", e);
            }
        }

        try
        {
            Ui.Draw(engine);
        }
        catch (Exception e)
        {
            Log.Error("Drawing the interface failed", e);
        }

        if (StatusLine != null)
        {
            var h = Raylib.GetScreenHeight();
            Raylib.DrawRectangle(0, h - 28, Raylib.GetScreenWidth(), 28, new Color(0, 0, 0, 140));
            Raylib.DrawText(StatusLine(), 8, h - 22, 16, Color.White);
        }

        Raylib.EndDrawing();
    }

    private static void DrawPlaceholderGround()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        Raylib.DrawRectangle(0, h / 5, w, h, new Color(120, 190, 110, 255));
        Raylib.DrawRectangle(w / 2 - 30, h / 5, 60, h, new Color(150, 150, 155, 255));
        Raylib.DrawRectangle(0, h / 2 - 30, w, 60, new Color(150, 150, 155, 255));
    }

    private static RawMouseState RealMouse(int screenHeight)
    {
        var mouse = Raylib.GetMousePosition();
        return new RawMouseState(
            new Vector2(mouse.X, screenHeight - mouse.Y),
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Right),
            Raylib.GetMouseWheelMove());
    }

    public bool SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void RequestClose() => _closeRequested = true;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Ui.Dispose();
        Raylib.CloseWindow();
    }
}
