/*
 * Scrolls by changing the content's anchored position, from drags, the wheel, the normalized
 * setters and LateUpdate. Each path moves the content first; all but the setters then call
 * Overshoot, which measures the new screen rectangles, and take back some or all of the excess.
 * OnBeginDrag stores the start points that OnDrag measures from, and OnDrag builds the velocity
 * that LateUpdate spends once the drag has ended. Each path finishes in Notify, which raises
 * OnValueChanged if the position really changed.
 */
using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Ui;

/// <summary>
/// A scroll view: drags and the wheel move <see cref="Content"/> inside <see cref="Viewport"/>, kept within
/// its edges (clamped, or springing back when elastic), with inertia after a fling.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// In screen pixels, unlike the content start below, which is in the content's parent units.
    /// </summary>
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartContent;
    /// <summary>
    /// In the content's parent units per second.
    /// </summary>
    private Vector2 _velocity;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>
    /// Like Vertical, this limits drags, the wheel, inertia and Overshoot; the normalized setters
    /// move their axis regardless.
    /// </summary>
    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Clamped;

    /// <summary>Time constant of the spring back, in seconds.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the velocity left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public UiEventOf<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity => _velocity;

    public bool IsDragging => _dragging;

    private RectTransform ViewRect => Viewport ?? UiUtil.RectOf(SceneObject);

    /// <summary>0 shows the left (bottom) edge of the content, 1 the right (top) edge.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            // Each axis moves and notifies on its own, so one assignment can raise OnValueChanged
            // twice, the first time with the vertical position not yet moved.
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>
    /// Drops any leftover velocity, so that LateUpdate has nothing to glide on with.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null)
        {
            return;
        }

        _dragging = true;
        _dragStartPointer = eventData.Position;
        _dragStartContent = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content == null)
        {
            return;
        }

        var before = Content.AnchoredPosition;
        var scale = ParentScale();
        // Pixels to parent units: at scale 2, a pointer move of 100 pixels moves the content 50
        // units.
        var moved = (eventData.Position - _dragStartPointer) / scale;
        // Measured from the drag's start, not the previous event, so corrections at an edge do not
        // add up and the content stays in step when the pointer comes back.
        var target = _dragStartContent + Mask(moved);
        Content.AnchoredPosition = target;
        // Must follow the write above, since it measures where the content is now.
        var over = Overshoot();
        if (MovementType == ScrollMovementType.Clamped)
        {
            Content.AnchoredPosition -= over;
        }
        else if (MovementType == ScrollMovementType.Elastic && over != Vector2.Zero)
        {
            // Pulling past an edge moves the content less and less.
            Content.AnchoredPosition -= over - RubberBand(over, ViewRect.Size);
        }

        var dt = Engine.Time.UnscaledDeltaTime;
        // Guards the division below when no time has passed.
        if (dt > 0f)
        {
            // Uses the movement left after limiting, so pushing against a clamped edge builds no
            // speed. Averaging with the old velocity smooths jitter: from 0, a frame at 1000 gives
            // 500.
            var frameVelocity = (Content.AnchoredPosition - before) / dt;
            _velocity = Vector2.Lerp(_velocity, frameVelocity, 0.5f);
        }

        Notify(before);
    }

    /// <summary>
    /// The velocity is kept, and LateUpdate carries on from it.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null)
        {
            return;
        }

        var before = Content.AnchoredPosition;
        var delta = eventData.ScrollDelta;
        if (Vertical && !Horizontal)
        {
            delta = new Vector2(0f, delta.Y);
        }
        else if (Horizontal && !Vertical)
        {
            // Lets an ordinary wheel scroll a horizontal-only view: a Y of 1 becomes an X of -1,
            // which moves the content 60 units left at the default sensitivity.
            delta = new Vector2(delta.Y != 0f ? -delta.Y : delta.X, 0f);
        }

        // Turning the wheel away from the user shows what lies above: the content moves down.
        Content.AnchoredPosition += Mask(new Vector2(delta.X, -delta.Y) * ScrollSensitivity);
        _velocity = Vector2.Zero;
        // Elastic views are held hard at the edge here too; the wheel does not stretch them.
        if (MovementType != ScrollMovementType.Unrestricted)
        {
            Content.AnchoredPosition -= Overshoot();
        }

        Notify(before);
    }

    /// <summary>Puts the content back inside the viewport's edges at once.</summary>
    public void Clamp()
    {
        if (Content == null || MovementType == ScrollMovementType.Unrestricted)
        {
            return;
        }

        var before = Content.AnchoredPosition;
        Content.AnchoredPosition -= Overshoot();
        Notify(before);
    }

    /// <summary>
    /// How far, in the content's parent units, the content sits beyond where it may be; along each axis
    /// a content smaller than the viewport is held at the top (or left) edge.
    /// </summary>
    public Vector2 Overshoot()
    {
        if (Content == null)
        {
            return Vector2.Zero;
        }

        // The sign says which way the content is off, so subtracting the result puts it back. With
        // a view from 0 to 100 and content from 20 to 220, X is 20 and the content must move 20
        // left.
        var view = ViewRect.GetScreenRect();
        var content = Content.GetScreenRect();
        var scale = ParentScale();
        var result = Vector2.Zero;
        if (Horizontal)
        {
            float dx;
            if (content.Width <= view.Width)
            {
                dx = content.XMin - view.XMin;
            }
            else if (content.XMin > view.XMin)
            {
                // A gap at the left. Wider content cannot leave gaps on both sides, so the order
                // of these two tests does not matter.
                dx = content.XMin - view.XMin;
            }
            else if (content.XMax < view.XMax)
            {
                dx = content.XMax - view.XMax;
            }
            else
            {
                dx = 0f;
            }

            result.X = dx / scale.X;
        }

        if (Vertical)
        {
            float dy;
            if (content.Height <= view.Height)
            {
                dy = content.YMax - view.YMax;
            }
            else if (content.YMax < view.YMax)
            {
                // A gap at the top: with the view's top at 100 and the content's at 50, dy is -50,
                // and subtracting it moves the content up.
                dy = content.YMax - view.YMax;
            }
            else if (content.YMin > view.YMin)
            {
                dy = content.YMin - view.YMin;
            }
            else
            {
                dy = 0f;
            }

            result.Y = dy / scale.Y;
        }

        return result;
    }

    protected internal override void LateUpdate()
    {
        // During a drag OnDrag alone places the content; gliding or springing here would pull
        // against the pointer.
        if (Content == null || _dragging)
        {
            return;
        }

        var dt = Engine.Time.UnscaledDeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var before = Content.AnchoredPosition;
        if (Inertia && _velocity != Vector2.Zero)
        {
            // The power of dt makes the slowdown independent of frame rate: at 0.135, a speed of
            // 1000 falls to 135 after one second, however many frames that took.
            _velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
            // Decay never reaches zero by itself, so speeds under one unit per second are cut off.
            if (_velocity.LengthSquared() < 1f)
            {
                _velocity = Vector2.Zero;
            }

            Content.AnchoredPosition += Mask(_velocity * dt);
        }
        else
        {
            _velocity = Vector2.Zero;
        }

        var over = Overshoot();
        if (over != Vector2.Zero)
        {
            if (MovementType == ScrollMovementType.Clamped)
            {
                Content.AnchoredPosition -= over;
                _velocity = Vector2.Zero;
            }
            else if (MovementType == ScrollMovementType.Elastic)
            {
                // The share of the excess removed this frame: with dt equal to Elasticity it is
                // about 0.63. Zero or negative Elasticity removes it all and avoids the division.
                var k = Elasticity <= 0f ? 1f : 1f - MathF.Exp(-dt / Elasticity);
                var step = over * k;
                // Within half a unit (0.25 squared) the content snaps home, as the exponential
                // would only creep closer.
                if (over.LengthSquared() < 0.25f)
                {
                    step = over;
                }

                Content.AnchoredPosition -= step;
                // Ends the glide, so it does not push outward against the spring on the next
                // frame.
                _velocity = Vector2.Zero;
            }
        }

        Notify(before);
    }

    private float GetNormalized(int axis)
    {
        if (Content == null)
        {
            return 0f;
        }

        var view = ViewRect.GetScreenRect();
        var content = Content.GetScreenRect();
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0f)
        {
            // Nothing to scroll, so this reports the left or top edge, where Overshoot holds small
            // content.
            return axis == 0 ? 0f : 1f;
        }

        // With a view from 0 to 100 and content from -150 to 150, 200 is hidden and 150 lies
        // below, giving 0.75.
        var offset = axis == 0 ? view.XMin - content.XMin : view.YMin - content.YMin;
        return Math.Clamp(offset / hidden, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        // NaN and infinity are ignored, not clamped, because NaN would survive the clamp and spoil
        // the position.
        if (Content == null || !float.IsFinite(value))
        {
            return;
        }

        var view = ViewRect.GetScreenRect();
        var content = Content.GetScreenRect();
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0f)
        {
            return;
        }

        var before = Content.AnchoredPosition;
        // Inverse of GetNormalized: with a view from 0 to 100 and 200 hidden, value 1 puts the
        // content's lower edge at -200 and so its top at the view's top.
        var wantedMin = (axis == 0 ? view.XMin : view.YMin) - Math.Clamp(value, 0f, 1f) * hidden;
        var delta = wantedMin - (axis == 0 ? content.XMin : content.YMin);
        var scale = ParentScale();
        Content.AnchoredPosition += axis == 0 ? new Vector2(delta / scale.X, 0f) : new Vector2(0f, delta / scale.Y);
        Notify(before);
    }

    /// <summary>
    /// Screen pixels per parent unit. Zero becomes 1 because callers divide by it; without content
    /// or a parent rectangle it is 1 on both axes.
    /// </summary>
    private Vector2 ParentScale()
    {
        var s = Content?.ParentRect?.GetFrame().Scale ?? Vector2.One;
        return new Vector2(s.X == 0f ? 1f : s.X, s.Y == 0f ? 1f : s.Y);
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private static Vector2 RubberBand(Vector2 over, Vector2 viewSize) =>
        new(Rubber(over.X, viewSize.X), Rubber(over.Y, viewSize.Y));

    /// <summary>
    /// Grows ever more slowly and stays below the view size: in a view of 100, a pull of 100 shows
    /// as about 35. The sign of the pull is kept.
    /// </summary>
    private static float Rubber(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    /// <summary>
    /// Callers pass the position from before their change, so a move fully undone by clamping
    /// raises no event.
    /// </summary>
    private void Notify(Vector2 before)
    {
        if (Content != null && Content.AnchoredPosition != before)
        {
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }
}
