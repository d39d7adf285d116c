/*
 * Resolves one size per axis from the enabled ILayoutElement components on a rectangle's object.
 * The size getters pass a reader to Opinion, which returns the winning value or -1, and each
 * replaces that -1 with its own fallback: the current size for preferred, 0 for minimum and
 * flexible. LayoutGroup.LayoutChildren calls IgnoresLayout to leave children out.
 */
namespace Velmora.Engine.Ui;

/// <summary>The sizes an element offers to layout, from its layout elements (highest priority with an opinion) or its current size.</summary>
public static class LayoutUtility
{
    /// <summary>Preferred size along an axis (0 horizontal, 1 vertical) in canvas units.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        var value = Opinion(rect, axis, static (e, a) => a == 0 ? e.PreferredWidth : e.PreferredHeight);
        if (value >= 0f)
        {
            // A preferred 50 with a minimum of 80 gives 80.
            return MathF.Max(value, GetMinSize(rect, axis));
        }

        return axis == 0 ? rect.Size.X : rect.Size.Y;
    }

    public static float GetMinSize(RectTransform rect, int axis) =>
        MathF.Max(0f, Opinion(rect, axis, static (e, a) => a == 0 ? e.MinWidth : e.MinHeight));

    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        MathF.Max(0f, Opinion(rect, axis, static (e, a) => a == 0 ? e.FlexibleWidth : e.FlexibleHeight));

    public static bool IgnoresLayout(RectTransform rect) => rect.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true };

    private static float Opinion(RectTransform rect, int axis, Func<ILayoutElement, int, float> read)
    {
        var best = -1f;
        var bestPriority = int.MinValue;
        foreach (var c in rect.SceneObject.Components)
        {
            if (c is not ILayoutElement e || !c.IsActiveAndEnabled)
            {
                continue;
            }

            var v = read(e, axis);
            // Dropped before priorities are compared, so a priority 1 element offering -1 leaves a
            // priority 0 label's 120 standing.
            if (v < 0f || !float.IsFinite(v))
            {
                continue;
            }

            // On equal priority the larger value wins, whatever the component order.
            if (e.LayoutPriority > bestPriority || (e.LayoutPriority == bestPriority && v > best))
            {
                best = v;
                bestPriority = e.LayoutPriority;
            }
        }

        return best;
    }
}
