/*
 * Creates the nodes and graphics from which the window builders compose their screens. Node makes
 * a child with a RectTransform, Placed and Stretched lay it out, and Panel, Icon, Text and Button
 * add components to the object they are given. Layout helpers return the object and the others
 * return the component, so calls can be nested, for example Text around Placed. No state is kept
 * between calls.
 */
using System.Numerics;
using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;

namespace Velmora.Content.Ui;

/// <summary>Small builders for interface objects in canvas units of the 1080 x 1920 reference screen.</summary>
internal static class UiKit
{
    public static readonly Rgba PanelLight = Rgba.FromHex("FFF8EC");
    public static readonly Rgba Outline = Rgba.FromHex("2B2F3A");
    public static readonly Rgba Ink = Rgba.FromHex("2B2F3A");
    public static readonly Rgba Muted = Rgba.FromHex("6B6F7A");

    public static SceneObject Node(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent);
        obj.AddComponent<RectTransform>();
        return obj;
    }

    /// <summary>
    /// Reuses the existing transform and adds one only if it is missing, so repeated calls on an
    /// object give the same transform.
    /// </summary>
    public static RectTransform Rect(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>An object placed by one anchor point of its parent, with a pivot, an offset and a size.</summary>
    public static SceneObject Placed(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        var obj = Node(parent, name);
        Rect(obj).Place(anchor, pivot, offset, size);
        return obj;
    }

    public static SceneObject Stretched(SceneObject parent, string name)
    {
        var obj = Node(parent, name);
        Rect(obj).StretchToParent();
        return obj;
    }

    /// <summary>
    /// Raycasts are on by default, so decoration laid over a control has to pass false or it can
    /// take the presses. The image is returned for callers that change more, such as the outline
    /// colour.
    /// </summary>
    public static Image Panel(SceneObject obj, Rgba color, float cornerRadius = 0f, float outline = 0f, bool raycast = true)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.OutlineWidth = outline;
        image.OutlineColor = Outline;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Image Icon(SceneObject obj, Sprite sprite)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static Label Text(SceneObject obj, string text, float size, Rgba color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        // Keeps a caption from taking the press meant for the button it lies on.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A pressable rounded button with a coloured face and a dark outline.</summary>
    public static Button Button(SceneObject obj, Rgba face, float cornerRadius)
    {
        // Relies on Panel's default raycast setting: this image is what makes the button's face
        // pressable.
        var image = Panel(obj, face, cornerRadius, 4f);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }
}
