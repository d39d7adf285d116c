using Velmora.Engine.Scenes;

namespace Velmora.Engine.Ui;

/// <summary>
/// Walks the active canvases, bottom first, and lists their graphics in drawing order: a parent before
/// its children, earlier siblings before later ones. The same order, read backwards, decides which
/// graphic is topmost under the pointer.
/// </summary>
public static class UiDrawList
{
    /// <summary>
    /// The engine's current draw list, laid out again only when something it depends on changed since the last
    /// layout (or that layout itself moved something, so it is repeated until it settles). The event system
    /// and the renderer share it, so a frame lays the interface out at most once, and not at all when nothing
    /// changed. The list is reused: read it before the next call.
    /// </summary>
    public static IReadOnlyList<UiDrawItem> Current(GameEngine engine)
    {
        var ui = engine.UiSettings;
        var from = (ui.Version, engine.Input.ScreenWidth, engine.Input.ScreenHeight, ui.TextMeasurer, engine.TextSprites.Version);
        if (from != ui.ItemsBuiltFrom)
        {
            Build(engine, ui.Items);
            ui.ItemsBuiltFrom = from;
        }

        return ui.Items;
    }

    /// <summary>Lays out every active canvas, then lists what to draw.</summary>
    public static List<UiDrawItem> Build(GameEngine engine)
    {
        var items = new List<UiDrawItem>();
        Build(engine, items);
        return items;
    }

    /// <summary>Lays out every active canvas and lists what to draw into <paramref name="items"/>, replacing what it held.</summary>
    public static void Build(GameEngine engine, List<UiDrawItem> items)
    {
        items.Clear();
        var canvases = engine.Canvases.RootCanvasesInDrawOrderShared();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            UiLayout.Rebuild(canvas.SceneObject);
            var rt = canvas.RectTransform;
            var root = rt.GetFrame();
            var (alpha, blocks) = InheritedGroups(canvas.SceneObject.Parent);
            Visit(canvas.SceneObject, root, null, alpha, blocks, canvas, items);
        }
    }

    /// <summary>The topmost graphic under a screen point that catches the pointer, or nothing.</summary>
    public static Graphic? Raycast(IReadOnlyList<UiDrawItem> items, System.Numerics.Vector2 screenPoint)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!item.Graphic.RaycastTarget || !item.BlocksRaycasts || !item.Canvas.Raycasts)
            {
                continue;
            }

            if (item.Clip is { } clip && !clip.Contains(screenPoint))
            {
                continue;
            }

            if (item.Rect.Width > 0f && item.Rect.Height > 0f && item.Rect.Contains(screenPoint))
            {
                return item.Graphic;
            }
        }

        return null;
    }

    private static void Visit(SceneObject obj, UiFrame frame, ScreenRect? clip, float alpha, bool blocks, Canvas canvas, List<UiDrawItem> items)
    {
        ApplyGroups(obj, ref alpha, ref blocks);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true, IsDestroyed: false } g)
            {
                items.Add(new UiDrawItem(g, frame, clip, alpha, blocks, canvas));
            }
        }

        var mask = obj.GetComponent<RectMask>();
        if (mask is { IsActiveAndEnabled: true })
        {
            clip = clip is { } outer ? outer.Intersect(frame.Rect) : frame.Rect;
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }

            var nested = child.GetComponent<Canvas>();
            if (nested is { OverrideSorting: true })
            {
                continue;
            }

            var rt = child.GetComponent<RectTransform>();
            var childFrame = rt != null ? rt.ComputeFrame(frame) : frame;
            Visit(child, childFrame, clip, alpha, blocks, nested is { Enabled: true } ? nested : canvas, items);
        }
    }

    private static (float Alpha, bool Blocks) InheritedGroups(SceneObject? from)
    {
        var alpha = 1f;
        var blocks = true;
        for (var o = from; o != null; o = o.Parent)
        {
            ApplyGroups(o, ref alpha, ref blocks);
        }

        return (alpha, blocks);
    }

    private static void ApplyGroups(SceneObject obj, ref float alpha, ref bool blocks)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true, IsDestroyed: false } group)
            {
                alpha *= Math.Clamp(group.Alpha, 0f, 1f);
                blocks &= group.BlocksRaycasts;
            }
        }
    }
}
