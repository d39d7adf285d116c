using System.Numerics;

namespace Velmora.Engine.Input;

/// <summary>
/// Makes the mouse look like a touch screen. The left button is finger 0 (began, moved or stationary,
/// ended, with its movement this frame). A right-button drag is a pinch: two fingers either side of the
/// point where the drag began, moving apart as the mouse goes up and together as it goes down. Each
/// turn of the wheel is a short pinch around the pointer: apart when turned away from the user,
/// together when turned towards. A press and release within one frame still gives a began frame
/// and an ended frame.
/// </summary>
public sealed class MouseTouchEmulator
{
    private readonly List<Touch> _touches = new();
    private TouchState? _mouse;
    private bool _pendingRelease;
    private Pinch? _pinch;

    /// <summary>Distance between the two fingers when a pinch begins, in pixels.</summary>
    public float PinchStartDistance { get; set; } = 200f;

    /// <summary>How much one wheel notch changes the finger distance, in pixels.</summary>
    public float WheelStep { get; set; } = 40f;

    /// <summary>Frames without wheel movement after which a wheel pinch ends.</summary>
    public int WheelIdleFrames { get; set; } = 4;

    /// <summary>The fingers come no closer than this, in pixels.</summary>
    public float MinimumDistance { get; set; } = 10f;

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Advances one frame from the raw mouse state and returns the touches of this frame.</summary>
    public IReadOnlyList<Touch> Update(RawMouseState raw)
    {
        _touches.Clear();
        if (_pinch != null || (_mouse == null && !raw.LeftDown && !raw.LeftPressed && (raw.RightDown || raw.Wheel != 0f)))
        {
            UpdatePinch(raw);
            if (_pinch != null || _touches.Count > 0)
            {
                return _touches;
            }
        }

        UpdateMouse(raw);
        return _touches;
    }

    /// <summary>
    /// Writes this frame's touches and the pointer into the input state. With <paramref name="wheelScrollsUi"/>
    /// the wheel only scrolls the interface list under the pointer and makes no pinch.
    /// </summary>
    public void Apply(RawMouseState raw, InputState input, bool wheelScrollsUi = false)
    {
        input.SetTouches(Update(wheelScrollsUi ? raw with { Wheel = 0f } : raw));
        input.PointerPosition = raw.Position;
        input.PointerDown = raw.LeftDown;
        input.PointerPressedThisFrame = raw.LeftPressed;
        input.PointerReleasedThisFrame = raw.LeftReleased;
        input.SecondaryPointerDown = raw.RightDown;
        input.ScrollDelta = new Vector2(0f, raw.Wheel);
    }

    /// <summary>
    /// One frame of a backend's mouse into the engine: touches, pointer and the density a phone of the
    /// window's width would have. A wheel turned over a scrolling list scrolls it rather than zooming the city under it.
    /// </summary>
    public void ApplyTo(GameEngine engine, RawMouseState raw)
    {
        var input = engine.Input;
        var overList = raw.Wheel != 0f && Ui.EventSystem.For(engine)?.IsScrollableAt(raw.Position) == true;
        Apply(raw, input, overList);
        input.Dpi = InputState.EmulatedDensity(input.ScreenWidth);
    }

    private void UpdateMouse(RawMouseState raw)
    {
        if (_mouse is { } m)
        {
            if (_pendingRelease || !raw.LeftDown)
            {
                var endPos = _pendingRelease ? m.Position : raw.Position;
                _touches.Add(new Touch(0, endPos, endPos - m.Position, TouchPhase.Ended));
                _mouse = null;
                _pendingRelease = false;
                return;
            }

            var delta = raw.Position - m.Position;
            _touches.Add(new Touch(0, raw.Position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            _mouse = new TouchState(raw.Position);
            return;
        }

        if (raw.LeftDown || raw.LeftPressed)
        {
            _touches.Add(new Touch(0, raw.Position, Vector2.Zero, TouchPhase.Began));
            _mouse = new TouchState(raw.Position);
            _pendingRelease = !raw.LeftDown;
        }
    }

    private void UpdatePinch(RawMouseState raw)
    {
        if (_pinch == null)
        {
            var byDrag = raw.RightDown;
            _pinch = new Pinch(raw.Position, PinchStartDistance, byDrag, raw.Position.Y);
            if (!byDrag)
            {
                _pinch.PendingWheel = raw.Wheel;
            }

            Emit(_pinch, TouchPhase.Began, 0f);
            return;
        }

        var p = _pinch;
        if (p.ByDrag)
        {
            if (!raw.RightDown)
            {
                Emit(p, TouchPhase.Ended, p.Distance);
                _pinch = null;
                return;
            }

            var wanted = MathF.Max(MinimumDistance, PinchStartDistance + (raw.Position.Y - p.StartY) * 2f);
            var previous = p.Distance;
            p.Distance = wanted;
            Emit(p, previous == wanted ? TouchPhase.Stationary : TouchPhase.Moved, previous);
            return;
        }

        var wheel = p.PendingWheel + raw.Wheel;
        p.PendingWheel = 0f;
        if (wheel != 0f)
        {
            p.Idle = 0;
            var previous = p.Distance;
            p.Distance = MathF.Max(MinimumDistance, p.Distance + wheel * WheelStep);
            Emit(p, previous == p.Distance ? TouchPhase.Stationary : TouchPhase.Moved, previous);
            return;
        }

        p.Idle++;
        if (p.Idle >= WheelIdleFrames || raw.LeftDown || raw.RightDown)
        {
            Emit(p, TouchPhase.Ended, p.Distance);
            _pinch = null;
            return;
        }

        Emit(p, TouchPhase.Stationary, p.Distance);
    }

    /// <summary>Adds the two fingers of a pinch, side by side around its centre, moved from the previous distance.</summary>
    private void Emit(Pinch p, TouchPhase phase, float previousDistance)
    {
        var half = new Vector2(p.Distance * 0.5f, 0f);
        var before = new Vector2(previousDistance * 0.5f, 0f);
        var still = phase == TouchPhase.Began;
        _touches.Add(new Touch(0, p.Center - half, still ? Vector2.Zero : before - half, phase));
        _touches.Add(new Touch(1, p.Center + half, still ? Vector2.Zero : half - before, phase));
    }

    private readonly record struct TouchState(Vector2 Position);

    private sealed class Pinch
    {
        public Pinch(Vector2 center, float distance, bool byDrag, float startY)
        {
            Center = center;
            Distance = distance;
            ByDrag = byDrag;
            StartY = startY;
        }

        public Vector2 Center { get; }

        public float Distance { get; set; }

        public bool ByDrag { get; }

        public float StartY { get; }

        public float PendingWheel { get; set; }

        public int Idle { get; set; }
    }
}
