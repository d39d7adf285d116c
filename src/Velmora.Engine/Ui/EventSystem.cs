using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Ui;

/// <summary>
/// Turns the pointer (the mouse, or the first touch) into interface events once a frame: enter and exit
/// as it moves, down on press, drag once it moved beyond the threshold, up on release and click when
/// released over what was pressed without a drag taking it. Every event goes to the topmost raycast
/// target under the pointer and from there up its parents to the first that handles it.
/// </summary>
public sealed class EventSystem : Component
{
    private readonly PointerEventData _pointer = new();
    private Vector2 _lastPosition;
    private bool _hadPosition;
    private bool _wasDown;
    private InputField? _focused;

    /// <summary>The enabled event system of an engine, or nothing.</summary>
    public static EventSystem? For(GameEngine engine) => engine.UiSettings.CurrentEventSystem;

    /// <summary>The topmost raycast target under the pointer after this frame's processing.</summary>
    public SceneObject? CurrentRaycast { get; private set; }

    /// <summary>True while the pointer is over an interface object that catches it.</summary>
    public bool IsPointerOverUi => CurrentRaycast != null;

    public PointerEventData Pointer => _pointer;

    /// <summary>The text field that has the keyboard, or nothing.</summary>
    public InputField? Focused => _focused;

    /// <summary>Gives the keyboard to a text field (nothing: to none), taking it from the one that had it.</summary>
    public void Focus(InputField? field)
    {
        if (ReferenceEquals(field, _focused))
        {
            return;
        }

        var previous = _focused;
        _focused = field;
        previous?.SetFocused(false);
        field?.SetFocused(true);
    }

    /// <summary>Whether a screen point is over an interface object that catches the pointer, using this frame's layout.</summary>
    public bool IsOverUi(Vector2 screenPoint) => UiDrawList.Raycast(UiDrawList.Current(Engine), screenPoint) != null;

    /// <summary>Whether the wheel at a screen point would scroll an interface list (using this frame's layout).</summary>
    public bool IsScrollableAt(Vector2 screenPoint)
    {
        var hit = UiDrawList.Raycast(UiDrawList.Current(Engine), screenPoint)?.SceneObject;
        return hit != null && EventDispatch.FindHandler<IScrollHandler>(hit) != null;
    }

    /// <summary>The topmost raycast target at a screen point, laying the canvases out afresh.</summary>
    public SceneObject? RaycastAt(Vector2 screenPoint) => UiDrawList.Raycast(UiDrawList.Build(Engine), screenPoint)?.SceneObject;

    protected internal override void OnEnable() => Engine.UiSettings.AddEventSystem(this);

    protected internal override void OnDisable()
    {
        Engine.UiSettings.RemoveEventSystem(this);
        CurrentRaycast = null;
        _pointer.PointerPress = null;
        _pointer.PointerDrag = null;
        _pointer.PointerEnter = null;
        _pointer.Dragging = false;
        _wasDown = false;
        _hadPosition = false;
        Focus(null);
    }

    protected internal override void Update()
    {
        if (Engine.UiSettings.CurrentEventSystem != this)
        {
            return;
        }

        var input = Engine.Input;
        if (_focused != null && (input.TypedText.Length > 0 || input.Backspaces > 0 || input.SubmitPressed))
        {
            _focused.Receive(input.TypedText, input.Backspaces, input.SubmitPressed);
        }

        // Without view work a pointer that does nothing changes nothing the game keeps: only hover looks follow it.
        if (!Engine.ViewWork && !input.PointerDown && !input.PointerPressedThisFrame && !input.PointerReleasedThisFrame && input.ScrollDelta == Vector2.Zero && !_wasDown)
        {
            return;
        }

        Process(input.PointerPosition, input.PointerDown, input.PointerPressedThisFrame, input.PointerReleasedThisFrame, input.ScrollDelta);
    }

    /// <summary>One frame of pointer processing from raw pointer state.</summary>
    public void Process(Vector2 position, bool down, bool pressedThisFrame, bool releasedThisFrame, Vector2 scroll)
    {
        var hit = UiDrawList.Raycast(UiDrawList.Current(Engine), position)?.SceneObject;
        CurrentRaycast = hit;
        _pointer.Reset();
        _pointer.Delta = _hadPosition ? position - _lastPosition : Vector2.Zero;
        _pointer.Position = position;
        _pointer.PointerCurrentRaycast = hit;
        _pointer.ScrollDelta = scroll;
        _lastPosition = position;
        _hadPosition = true;

        var pressed = pressedThisFrame || (down && !_wasDown);
        var released = releasedThisFrame || (!down && _wasDown && !pressedThisFrame);
        _wasDown = down;

        UpdateHover(hit);
        if (pressed)
        {
            Press(hit, position);
        }

        if (_pointer.PointerDrag != null && (down || released) && !(pressed && released && !down))
        {
            UpdateDrag(position);
        }

        if (released)
        {
            Release(hit);
        }

        if (scroll != Vector2.Zero && hit != null)
        {
            EventDispatch.ExecuteHierarchy<IScrollHandler>(hit, h => h.OnScroll(_pointer));
        }
    }

    private void UpdateHover(SceneObject? hit)
    {
        var old = _pointer.PointerEnter;
        if (old == hit)
        {
            return;
        }

        var common = CommonAncestor(old, hit);
        for (var o = old; o != null && o != common; o = o.Parent)
        {
            EventDispatch.Execute<IPointerExitHandler>(o, h => h.OnPointerExit(_pointer));
        }

        var entering = new List<SceneObject>();
        for (var o = hit; o != null && o != common; o = o.Parent)
        {
            entering.Add(o);
        }

        _pointer.PointerEnter = hit;
        for (var i = entering.Count - 1; i >= 0; i--)
        {
            EventDispatch.Execute<IPointerEnterHandler>(entering[i], h => h.OnPointerEnter(_pointer));
        }
    }

    private void Press(SceneObject? hit, Vector2 position)
    {
        _pointer.PressPosition = position;
        _pointer.PointerPressRaycast = hit;
        _pointer.EligibleForClick = true;
        _pointer.Dragging = false;
        _pointer.PressTime = Engine.Time.UnscaledTime;
        _pointer.PointerPress = null;
        _pointer.PointerDrag = null;
        // A press anywhere but on the field that has the keyboard takes the keyboard from it.
        if (_focused != null && (hit == null || EventDispatch.FindHandler<IPointerClickHandler>(hit) != _focused.SceneObject))
        {
            Focus(null);
        }

        if (hit == null)
        {
            return;
        }

        var press = EventDispatch.ExecuteHierarchy<IPointerDownHandler>(hit, h => h.OnPointerDown(_pointer))
                    ?? EventDispatch.FindHandler<IPointerClickHandler>(hit);
        _pointer.PointerPress = press;
        _pointer.PointerDrag = EventDispatch.FindHandler<IDragHandler>(hit);
        if (_pointer.PointerDrag != null)
        {
            EventDispatch.Execute<IInitializePotentialDragHandler>(_pointer.PointerDrag, h => h.OnInitializePotentialDrag(_pointer));
        }
    }

    private void UpdateDrag(Vector2 position)
    {
        var drag = _pointer.PointerDrag!;
        if (!_pointer.Dragging)
        {
            var threshold = Engine.UiSettings.DragThreshold;
            if (Vector2.DistanceSquared(_pointer.PressPosition, position) < threshold * threshold)
            {
                return;
            }

            EventDispatch.Execute<IBeginDragHandler>(drag, h => h.OnBeginDrag(_pointer));
            _pointer.Dragging = true;
            if (_pointer.PointerPress != null && _pointer.PointerPress != drag)
            {
                // A drag taken by another object (a scroll view under a button) cancels the press.
                EventDispatch.Execute<IPointerUpHandler>(_pointer.PointerPress, h => h.OnPointerUp(_pointer));
                _pointer.EligibleForClick = false;
                _pointer.PointerPress = null;
            }
        }

        if (_pointer.Dragging && _pointer.Delta != Vector2.Zero)
        {
            EventDispatch.Execute<IDragHandler>(drag, h => h.OnDrag(_pointer));
        }
    }

    private void Release(SceneObject? hit)
    {
        var press = _pointer.PointerPress;
        if (press != null)
        {
            EventDispatch.Execute<IPointerUpHandler>(press, h => h.OnPointerUp(_pointer));
            var clickHandler = hit != null ? EventDispatch.FindHandler<IPointerClickHandler>(hit) : null;
            if (clickHandler == press && _pointer.EligibleForClick)
            {
                var now = Engine.Time.UnscaledTime;
                _pointer.ClickCount = now - _pointer.ClickTime < 0.3 ? _pointer.ClickCount + 1 : 1;
                _pointer.ClickTime = now;
                EventDispatch.Execute<IPointerClickHandler>(press, h => h.OnPointerClick(_pointer));
            }
        }

        if (_pointer.PointerDrag != null && _pointer.Dragging)
        {
            EventDispatch.Execute<IEndDragHandler>(_pointer.PointerDrag, h => h.OnEndDrag(_pointer));
        }

        _pointer.EligibleForClick = false;
        _pointer.PointerPress = null;
        _pointer.PointerDrag = null;
        _pointer.Dragging = false;
    }

    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a == null || b == null)
        {
            return null;
        }

        for (var x = a; x != null; x = x.Parent)
        {
            if (x == b || b.IsDescendantOf(x))
            {
                return x;
            }
        }

        return null;
    }
}
