using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;

namespace Velmora.Game.Progression;

/// <summary>
/// The statue figure over the statue panel. Its solids turn about the figure's vertical axis: each frame every
/// solid is placed, sized, shaded and ordered by depth for the angle reached, without allocating.
/// </summary>
public sealed class FigureView : Component
{
    /// <summary>Seconds of the pop-in after "Start" and of the fade-out after "End".</summary>
    public const float TransitionSeconds = 0.3f;

    private RectTransform? _stage;
    private Image[] _slots = Array.Empty<Image>();
    private float _unit = 100f;
    private FigureShape? _model;
    private bool _isRotating;
    private bool _greyScale;
    private float _period = 8f;
    private float _angle;
    private float _appear = 1f;
    private int _appearDirection;

    // Working order of the solids by depth, kept between frames.
    private int[] _order = Array.Empty<int>();
    private float[] _depth = Array.Empty<float>();

    public bool IsRotating => _isRotating;

    public bool GreyScale => _greyScale;

    public FigureShape? Model => _model;

    /// <summary>Turn about the vertical axis, in degrees.</summary>
    public float AngleDegrees => _angle * 180f / MathF.PI;

    /// <summary>Scene set-up: the stage the solids sit on, one image per solid and the size of a figure unit in canvas units.</summary>
    public void SetParts(RectTransform stage, Image[] slots, float unit)
    {
        _stage = stage;
        _slots = slots;
        _unit = unit;
    }

    public void SetFigure(FigureShape? mesh)
    {
        _model = mesh;
        var count = Math.Min(mesh?.Parts.Count ?? 0, _slots.Length);
        if (_order.Length != _slots.Length)
        {
            _order = new int[_slots.Length];
            _depth = new float[_slots.Length];
        }

        for (var i = 0; i < _slots.Length; i++)
        {
            _slots[i].SceneObject.SetActive(i < count);
        }

        Pose();
    }

    /// <summary>Shows the figure from the front, in colour or grey, and plays its pop-in.</summary>
    public void ShowFigure(bool enabled)
    {
        _greyScale = !enabled;
        _angle = 0f;
        ToggleVisible(true);
        _appear = 0f;
        _appearDirection = 1;
        Pose();
    }

    /// <summary>One turn per <paramref name="period"/> seconds, from the front.</summary>
    public void RotateFigure(float period)
    {
        _angle = 0f;
        _period = period > 0f ? period : 8f;
        _isRotating = true;
        Pose();
    }

    public void StopRotation()
    {
        ToggleVisible(false);
        _isRotating = false;
    }

    /// <summary>Ends the current figure with its fade-out.</summary>
    public void HideFigure() => _appearDirection = -1;

    public void ToggleVisible(bool visible)
    {
        if (SceneObject.ActiveSelf != visible)
        {
            SceneObject.SetActive(visible);
        }
    }

    protected override void Update()
    {
        var dt = Engine.Time.DeltaTime;
        if (_appearDirection != 0)
        {
            _appear = Math.Clamp(_appear + _appearDirection * dt / TransitionSeconds, 0f, 1f);
            if (_appear is <= 0f or >= 1f)
            {
                _appearDirection = 0;
            }
        }

        if (_isRotating)
        {
            _angle += 2f * MathF.PI / _period * dt;
            if (_angle > 2f * MathF.PI)
            {
                _angle -= 2f * MathF.PI;
            }
        }

        Pose();
    }

    private void Pose()
    {
        var mesh = _model;
        if (mesh == null || _stage == null)
        {
            return;
        }

        var count = Math.Min(mesh.Parts.Count, _slots.Length);
        var cos = MathF.Cos(_angle);
        var sin = MathF.Sin(_angle);
        var scale = _unit * (0.7f + 0.3f * _appear);
        for (var i = 0; i < count; i++)
        {
            var part = mesh.Parts[i];
            var c = part.Centre;
            var x = c.X * cos + c.Z * sin;
            _depth[i] = -c.X * sin + c.Z * cos;
            var width = part.Round ? part.Size.X : MathF.Abs(part.Size.X * cos) + MathF.Abs(part.Size.Z * sin);
            var rect = _slots[i].RectTransform;
            rect.AnchoredPosition = new Vector2(x * scale, c.Y * scale);
            rect.SizeDelta = new Vector2(width * scale, part.Size.Y * scale);
            _slots[i].CornerRadius = (part.Round ? 0.5f : part.Corner) * MathF.Min(width, part.Size.Y) * scale;
            var light = part.Round ? 1f : 0.8f + 0.2f * MathF.Abs(cos);
            _slots[i].Color = Shade(part.Color, light, _appear);
            _order[i] = i;
        }

        // Insertion sort: the order changes little between frames, and far solids are drawn first.
        for (var i = 1; i < count; i++)
        {
            var item = _order[i];
            var j = i - 1;
            while (j >= 0 && _depth[_order[j]] > _depth[item] + 1e-4f)
            {
                _order[j + 1] = _order[j];
                j--;
            }

            _order[j + 1] = item;
        }

        for (var i = 0; i < count; i++)
        {
            var slot = _slots[_order[i]].SceneObject;
            if (slot.SiblingIndex != i)
            {
                slot.SetSiblingIndex(i);
            }
        }
    }

    private Rgba Shade(Rgba color, float light, float alpha)
    {
        var r = color.R * light;
        var g = color.G * light;
        var b = color.B * light;
        if (_greyScale)
        {
            var grey = 0.3f * r + 0.59f * g + 0.11f * b;
            r = g = b = grey * 0.9f + 0.05f;
        }

        return new Rgba(r, g, b, color.A * alpha);
    }
}
