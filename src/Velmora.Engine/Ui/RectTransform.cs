using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Ui;

/// <summary>
/// Position and size of an interface element relative to its parent's rectangle: anchors (fractions of
/// the parent), a pivot (fraction of itself), and an anchored position and size delta in canvas units.
/// The object's <see cref="World.Transform.LocalScale"/> scales the element around its pivot, children included.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => UiUtil.Set(this, ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => UiUtil.Set(this, ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => UiUtil.Set(this, ref _pivot, value);
    }

    /// <summary>Offset of the pivot from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => UiUtil.Set(this, ref _anchoredPosition, value);
    }

    /// <summary>Size beyond the anchors' span, in canvas units (the whole size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => UiUtil.Set(this, ref _sizeDelta, value);
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + SizeDelta * Pivot;
        }
    }

    /// <summary>The nearest ancestor's rectangle transform, or nothing at a root.</summary>
    public RectTransform? ParentRect => SceneObject.Parent?.GetComponent<RectTransform>();

    /// <summary>The canvas this element belongs to (itself when it carries one).</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var o = SceneObject; o != null; o = o.Parent)
            {
                var c = o.GetComponent<Canvas>();
                if (c != null)
                {
                    return c;
                }
            }

            return null;
        }
    }

    /// <summary>Size of the rectangle in canvas units (scale not applied).</summary>
    public Vector2 Size
    {
        get
        {
            if (IsLayoutRoot(out var canvas))
            {
                var s = canvas?.ScaleFactorFor(Engine) ?? 1f;
                return new Vector2(Engine.Input.ScreenWidth, Engine.Input.ScreenHeight) / s;
            }

            var parent = ParentRect?.Size ?? new Vector2(Engine.Input.ScreenWidth, Engine.Input.ScreenHeight);
            return (AnchorMax - AnchorMin) * parent + SizeDelta;
        }
    }

    /// <summary>Local rectangle relative to the pivot, in canvas units, as layout code expects it.</summary>
    public ScreenRect Rect
    {
        get
        {
            var size = Size;
            return new ScreenRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Stretches over the whole parent with no offsets.</summary>
    public RectTransform StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors both corners at one point of the parent and sets a fixed size and position.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 pivot, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
        return this;
    }

    /// <summary>Makes the rectangle this size in canvas units whatever the anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentRect?.Size ?? new Vector2(Engine.Input.ScreenWidth, Engine.Input.ScreenHeight);
        SizeDelta = size - (AnchorMax - AnchorMin) * parent;
    }

    public void SetSize(int axis, float size)
    {
        var current = Size;
        SetSize(axis == 0 ? new Vector2(size, current.Y) : new Vector2(current.X, size));
    }

    /// <summary>The laid-out rectangle in screen pixels (origin bottom-left).</summary>
    public ScreenRect GetScreenRect() => GetFrame().Rect;

    /// <summary>Screen position of the pivot; setting it moves the element there.</summary>
    public Vector2 Position
    {
        get
        {
            var r = GetScreenRect();
            return r.Min + r.Size * Pivot;
        }
        set
        {
            var delta = value - Position;
            var parentScale = ParentFrame().Scale;
            AnchoredPosition += new Vector2(parentScale.X == 0f ? 0f : delta.X / parentScale.X, parentScale.Y == 0f ? 0f : delta.Y / parentScale.Y);
        }
    }

    /// <summary>The frame (screen rectangle and unit scale) of this element.</summary>
    public UiFrame GetFrame()
    {
        if (IsLayoutRoot(out var canvas))
        {
            var s = canvas?.ScaleFactorFor(Engine) ?? 1f;
            var k = LocalScale2;
            var screen = new ScreenRect(0f, 0f, Engine.Input.ScreenWidth, Engine.Input.ScreenHeight);
            return new UiFrame(screen, new Vector2(s) * k);
        }

        return ComputeFrame(ParentFrame());
    }

    /// <summary>This element's frame inside a parent frame.</summary>
    public UiFrame ComputeFrame(UiFrame parent)
    {
        var pr = parent.Rect;
        var aMin = pr.Min + pr.Size * AnchorMin;
        var aMax = pr.Min + pr.Size * AnchorMax;
        var unscaled = aMax - aMin + SizeDelta * parent.Scale;
        var pivotPoint = aMin + (aMax - aMin) * Pivot + AnchoredPosition * parent.Scale;
        var k = LocalScale2;
        var size = unscaled * k;
        var min = pivotPoint - size * Pivot;
        return new UiFrame(new ScreenRect(min.X, min.Y, size.X, size.Y), parent.Scale * k);
    }

    private UiFrame ParentFrame()
    {
        var parent = ParentRect;
        if (parent != null)
        {
            return parent.GetFrame();
        }

        return new UiFrame(new ScreenRect(0f, 0f, Engine.Input.ScreenWidth, Engine.Input.ScreenHeight), Vector2.One);
    }

    private Vector2 LocalScale2 => new(Transform.LocalScale.X, Transform.LocalScale.Y);

    /// <summary>A canvas that is not nested fills the screen.</summary>
    private bool IsLayoutRoot(out Canvas? canvas)
    {
        canvas = SceneObject.GetComponent<Canvas>();
        return canvas != null && canvas.FindParentCanvas() == null;
    }
}
