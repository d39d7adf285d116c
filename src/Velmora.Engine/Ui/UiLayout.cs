/*
 * Sizes and arranges a tree of interface objects in one walk from the root down. UiDrawList runs
 * Rebuild on each root canvas before it reads any frames, so the draw list shows the sizes set
 * here. Visit handles an object before its children, and Fit works out the size a
 * ContentSizeFitter asks for.
 */
using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Ui;

/// <summary>The layout pass: top-down, each object first fits its own size, then its layout group places its children.</summary>
public static class UiLayout
{
    public static void Rebuild(SceneObject root)
    {
        if (!root.ActiveInHierarchy)
        {
            return;
        }

        Visit(root);
    }

    private static void Visit(SceneObject obj)
    {
        var rt = obj.GetComponent<RectTransform>();
        if (rt != null)
        {
            var fit = obj.GetComponent<FitInsideParent>();
            if (fit is { IsActiveAndEnabled: true })
            {
                fit.Apply(rt);
            }

            var fitter = obj.GetComponent<ContentSizeFitter>();
            if (fitter is { IsActiveAndEnabled: true })
            {
                Fit(rt, fitter);
            }

            // Arrange comes after both size steps, so it works with the size this pass gave the
            // object.
            var group = obj.GetComponent<LayoutGroup>();
            if (group is { IsActiveAndEnabled: true })
            {
                group.Arrange();
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // ActiveSelf is enough here: Rebuild checked the root's whole hierarchy, and each
            // parent on the way down was active.
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                Visit(child);
            }
        }
    }

    private static void Fit(RectTransform rt, ContentSizeFitter fitter)
    {
        var size = rt.Size;
        // An unconstrained axis keeps its current size.
        var target = size;
        if (fitter.HorizontalFit != FitMode.Unconstrained)
        {
            target.X = fitter.HorizontalFit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, 0) : PreferredOrZero(rt, 0);
        }

        if (fitter.VerticalFit != FitMode.Unconstrained)
        {
            // The width may just have changed, and a wrapped label's height follows it.
            if (target.X != size.X)
            {
                rt.SetSize(0, target.X);
            }

            target.Y = fitter.VerticalFit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, 1) : PreferredOrZero(rt, 1);
        }

        if (target != size)
        {
            rt.SetSize(new Vector2(target.X, target.Y));
        }
    }

    /// <summary>
    /// Without an active layout element the result is the current size, not zero, so a preferred
    /// fit leaves an object with nothing to measure as it is. One such element is enough to let
    /// LayoutUtility decide.
    /// </summary>
    private static float PreferredOrZero(RectTransform rt, int axis)
    {
        var components = rt.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is ILayoutElement && c.IsActiveAndEnabled)
            {
                return LayoutUtility.GetPreferredSize(rt, axis);
            }
        }

        return axis == 0 ? rt.Size.X : rt.Size.Y;
    }
}
