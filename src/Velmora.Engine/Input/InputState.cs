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

    /// <summary>Mouse wheel movement this frame (y positive away from the user); cleared after the frame.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The secondary (right) mouse button is held.</summary>
    public bool SecondaryPointerDown { get; set; }

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    public float Dpi { get; set; } = 160f;

    public void SetTouches(IEnumerable<Touch> touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    public Touch GetTouch(int index) => _touches[index];

    internal void EndFrame()
    {
        BackPressed = false;
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        ScrollDelta = Vector2.Zero;
    }
}
