using System.Numerics;

namespace Velmora.Engine.Input;

/// <summary>
/// Mouse actions and back-key presses at moments of game time, for runs without a person (window tests,
/// demonstrations, headless checks). The backend plays the mouse actions through the same
/// <see cref="MouseTouchEmulator"/> as the real mouse, so taps, drags and pinches get the real phases and deltas.
/// Actions play one after the other; one that is due while another plays waits for it.
/// </summary>
public sealed class InputScript
{
    /// <summary>How long a click holds the button down, game seconds.</summary>
    public const double ClickHoldSeconds = 0.1;

    /// <summary>How long a drag takes from its first point to its last, game seconds.</summary>
    public const double DragSeconds = 0.25;

    private readonly List<Step> _actions = new();
    private readonly List<double> _backs = new();
    private int _next;
    private int _backsDone;
    private Vector2 _pointer;

    public bool IsEmpty => _actions.Count == 0 && _backs.Count == 0;

    /// <summary>True while a mouse action is playing or still to come.</summary>
    public bool MousePending => _next < _actions.Count;

    /// <summary>A press and release of the left button at a point given from the window's top-left.</summary>
    public void AddClick(Vector2 fromTopLeft, double at) => Add(new Step(ActionKind.Click, fromTopLeft, fromTopLeft, 0f, at));

    /// <summary>A left-button drag in a straight line from one point to another (both from the top-left).</summary>
    public void AddDrag(Vector2 fromTopLeft, Vector2 toTopLeft, double at) => Add(new Step(ActionKind.Drag, fromTopLeft, toTopLeft, 0f, at));

    /// <summary>Turns the wheel by a number of notches (positive away from the user) over the middle of the window.</summary>
    public void AddWheel(float notches, double at) => Add(new Step(ActionKind.Wheel, Vector2.Zero, Vector2.Zero, notches, at));

    public void AddBack(double at)
    {
        _backs.Add(at);
        _backs.Sort();
    }

    /// <summary>True once for every back press that has come due.</summary>
    public bool TakeBack(double now)
    {
        if (_backsDone < _backs.Count && now >= _backs[_backsDone])
        {
            _backsDone++;
            return true;
        }

        return false;
    }

    /// <summary>
    /// The mouse of this frame while an action plays; null when none does, so the real mouse (or nothing) is used.
    /// Positions come out in screen pixels from the bottom-left, as the backends report the mouse.
    /// </summary>
    public RawMouseState? MouseAt(double now, int screenWidth, int screenHeight)
    {
        if (_next >= _actions.Count || now < _actions[_next].At)
        {
            return null;
        }

        var a = _actions[_next];
        Vector2 Screen(Vector2 topLeft) => new(topLeft.X, screenHeight - topLeft.Y);
        switch (a.Kind)
        {
            case ActionKind.Wheel:
                _pointer = new Vector2(screenWidth * 0.5f, screenHeight * 0.5f);
                _next++;
                return new RawMouseState(_pointer, false, Wheel: a.Notches);
            case ActionKind.Click:
                return Press(a, Screen(a.From), Screen(a.From), now, ClickHoldSeconds);
            default:
                return Press(a, Screen(a.From), Screen(a.To), now, DragSeconds);
        }
    }

    private RawMouseState Press(Step a, Vector2 from, Vector2 to, double now, double hold)
    {
        if (!a.Pressed)
        {
            a.Pressed = true;
            _pointer = from;
            return new RawMouseState(from, true, LeftPressed: true);
        }

        var share = (now - a.At) / hold;
        if (share < 1.0 || !a.Arrived)
        {
            // The last point is held for one frame before the release, so the whole way counts as movement.
            a.Arrived = share >= 1.0;
            _pointer = Vector2.Lerp(from, to, (float)Math.Min(1.0, share));
            return new RawMouseState(_pointer, true);
        }

        _next++;
        return new RawMouseState(_pointer, false, LeftReleased: true);
    }

    /// <summary>The mouse at rest where the script last left it, for frames between actions where no real mouse exists.</summary>
    public RawMouseState Idle => new(_pointer, false);

    private void Add(Step action)
    {
        // Stable by time: actions given for the same moment keep their order.
        var i = _actions.FindLastIndex(x => x.At <= action.At);
        _actions.Insert(i + 1, action);
    }

    private enum ActionKind
    {
        Click,
        Drag,
        Wheel,
    }

    private sealed class Step
    {
        public Step(ActionKind kind, Vector2 from, Vector2 to, float notches, double at)
        {
            Kind = kind;
            From = from;
            To = to;
            Notches = notches;
            At = at;
        }

        public ActionKind Kind { get; }

        public Vector2 From { get; }

        public Vector2 To { get; }

        public float Notches { get; }

        public double At { get; }

        public bool Pressed { get; set; }

        public bool Arrived { get; set; }
    }
}
