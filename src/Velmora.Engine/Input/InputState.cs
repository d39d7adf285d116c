using System.Numerics;

namespace Velmora.Engine.Input;

/// <summary>The input of the current frame, filled by the backend before the frame runs.</summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = new();

    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    public bool PointerPressedThisFrame { get; set; }

    public bool PointerReleasedThisFrame { get; set; }

    public bool BackPressed { get; set; }

    /// <summary>The characters typed this frame, in order; empty when none.</summary>
    public string TypedText { get; set; } = string.Empty;

    /// <summary>How often backspace was pressed this frame.</summary>
    public int Backspaces { get; set; }

    /// <summary>Enter was pressed this frame.</summary>
    public bool SubmitPressed { get; set; }

    /// <summary>Mouse wheel movement this frame (y positive away from the user); cleared after the frame.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The secondary (right) mouse button is held.</summary>
    public bool SecondaryPointerDown { get; set; }

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    /// <summary>
    /// Width in pixels of the phone the mouse stands in for; with <see cref="EmulatedPhoneDpi"/> it is the
    /// device the touch constants of the game were tuned on.
    /// </summary>
    public const float EmulatedPhoneWidth = 1080f;

    public const float EmulatedPhoneDpi = 480f;

    /// <summary>Dots per inch as the game sees them; starts as the emulated phone's at the default width.</summary>
    public float Dpi { get; set; } = EmulatedDensity(540);

    /// <summary>
    /// The density a window reports: that of the phone scaled to the window's width, so a drag moves the city
    /// as far across the window as a finger moves it across the phone, whatever the monitor's real density.
    /// </summary>
    public static float EmulatedDensity(int screenWidth) => EmulatedPhoneDpi * Math.Max(1, screenWidth) / EmulatedPhoneWidth;

    public void SetTouches(IEnumerable<Touch> touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    public Touch GetTouch(int index) => _touches[index];

    internal void EndFrame()
    {
        BackPressed = false;
        TypedText = string.Empty;
        Backspaces = 0;
        SubmitPressed = false;
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        ScrollDelta = Vector2.Zero;
    }
}
