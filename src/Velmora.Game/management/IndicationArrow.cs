using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;

namespace Velmora.Game.Management;

/// <summary>
/// One arrow on the edge of the screen: it turns towards a target off screen and stands where the line
/// from the screen's centre towards the target meets the edge, half an arrow inside.
/// </summary>
public sealed class IndicationArrow : Component
{
    private RectTransform? _arrow;
    private Button? _clickButton;
    private RectTransform? _rectTransform;
    private RectTransform? _canvas;
    private float _width;
    private bool _started;

    /// <summary>The indicator this arrow shows.</summary>
    public IndicationArrowsController.Indicator? Data { get; set; }

    /// <summary>The turning pointer graphic; the arrow's own rectangle when none is set.</summary>
    public RectTransform? Pointer => _arrow;

    public RectTransform? Rect => _rectTransform;

    /// <summary>Sets the parts the content builds: the turning pointer and the button.</summary>
    public void SetParts(RectTransform pointer, Button? button)
    {
        _arrow = pointer;
        _clickButton = button;
    }

    public IndicationArrow AddClickCallback(Action action)
    {
        if (_clickButton != null && action != null)
        {
            _clickButton.OnClick.AddListener(action);
        }

        return this;
    }

    public void Setup(Camera camera, Vector3 origin, Vector3 target)
    {
        if (!_started || _rectTransform == null)
        {
            return;
        }

        var from = camera.WorldToScreenPoint(origin);
        var to = camera.WorldToScreenPoint(target);
        var d = new Vector2(to.X - from.X, to.Y - from.Y);
        var angle = SignedAngleFromUp(d) + 180f;
        (_arrow ?? _rectTransform).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        var canvas = _canvas?.Size ?? Vector2.Zero;
        _rectTransform.AnchoredPosition = EdgePosition(angle, canvas.X, canvas.Y, _width);
    }

    /// <summary>Degrees from the screen's up direction to <paramref name="d"/>, counter-clockwise positive, in (-180, 180].</summary>
    public static float SignedAngleFromUp(Vector2 d)
    {
        if (d == Vector2.Zero)
        {
            return 0f;
        }

        // Up is (0, 1); the angle of d from it, counter-clockwise. Straight down counts as +180, whatever the sign of a zero x.
        var degrees = MathF.Atan2(-d.X, d.Y) * 180f / MathF.PI;
        return degrees <= -180f ? degrees + 360f : degrees;
    }

    /// <summary>
    /// Where the arrow stands, relative to the canvas centre, for an arrow turned by <paramref name="angle"/>
    /// degrees: the nearer of the two crossings of the ray with the canvas border moved half an arrow inwards.
    /// A ray along an axis crosses only one pair of sides, so the other bound is used alone.
    /// </summary>
    public static Vector2 EdgePosition(float angle, float canvasWidth, float canvasHeight, float arrowWidth)
    {
        var theta = angle * MathF.PI / 180f;
        var v = new Vector2(MathF.Sin(theta), -MathF.Cos(theta));
        const float axis = 1e-6f;
        var horizontal = MathF.Abs(v.X) > axis;
        var vertical = MathF.Abs(v.Y) > axis;
        var a = horizontal ? v * ((canvasWidth - arrowWidth) / 2f / MathF.Abs(v.X)) : Vector2.Zero;
        var b = vertical ? v * ((canvasHeight - arrowWidth) / 2f / MathF.Abs(v.Y)) : Vector2.Zero;
        if (!horizontal)
        {
            return new Vector2(0f, b.Y);
        }

        if (!vertical)
        {
            return new Vector2(a.X, 0f);
        }

        return a.LengthSquared() <= b.LengthSquared() ? a : b;
    }

    /// <summary>A copy belongs to no indicator yet and finds its canvas where it is placed.</summary>
    protected override void CopyFrom(Component source, IReadOnlyDictionary<object, object> copies)
    {
        base.CopyFrom(source, copies);
        Data = null;
        _canvas = null;
        _started = false;
    }

    protected override void Awake()
    {
        _rectTransform = SceneObject.GetComponent<RectTransform>();
        _width = _rectTransform?.SizeDelta.X ?? 0f;
    }

    protected override void Start()
    {
        _canvas = _rectTransform?.ParentRect;
        _started = true;
    }
}
