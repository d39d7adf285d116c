using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Ui;

/// <summary>
/// Shrinks its object, children included, just enough that the whole rectangle lies inside its parent with a margin,
/// where it is placed; it never grows it. A window laid out for a tall portrait screen thus keeps its header, close
/// button and bottom buttons on a short or landscape screen. The layout pass applies it through the object's scale.
/// </summary>
public sealed class FitInsideParent : Component
{
    /// <summary>Never shrunk below this: a parent too small for any sensible size is not followed to nothing.</summary>
    public const float MinScale = 0.05f;

    private float _margin = 24f;

    /// <summary>Room kept free to every edge of the parent, in canvas units.</summary>
    public float Margin
    {
        get => _margin;
        set => UiUtil.Set(this, ref _margin, value);
    }

    /// <summary>The scale that fits the rectangle inside a parent of the given size (canvas units).</summary>
    public static float ScaleFor(RectTransform rt, Vector2 parent, float margin)
    {
        var a0 = rt.AnchorMin * parent;
        var a1 = rt.AnchorMax * parent;
        var size = a1 - a0 + rt.SizeDelta;
        var pivotAt = a0 + (a1 - a0) * rt.Pivot + rt.AnchoredPosition;
        var k = 1f;
        for (var axis = 0; axis < 2; axis++)
        {
            var extent = axis == 0 ? size.X : size.Y;
            var pivot = axis == 0 ? rt.Pivot.X : rt.Pivot.Y;
            var at = axis == 0 ? pivotAt.X : pivotAt.Y;
            var room = axis == 0 ? parent.X : parent.Y;
            if (extent <= 0f)
            {
                continue;
            }

            if (pivot > 0f)
            {
                k = MathF.Min(k, (at - margin) / (extent * pivot));
            }

            if (pivot < 1f)
            {
                k = MathF.Min(k, (room - margin - at) / (extent * (1f - pivot)));
            }
        }

        return float.IsFinite(k) ? Math.Clamp(k, MinScale, 1f) : 1f;
    }

    internal void Apply(RectTransform rt)
    {
        var parent = rt.ParentRect?.Size ?? new Vector2(Engine.Input.ScreenWidth, Engine.Input.ScreenHeight);
        var k = ScaleFor(rt, parent, Margin);
        rt.Transform.LocalScale = new Vector3(k, k, 1f);
    }
}
