using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Content.Ui;

/// <summary>
/// The reusable widgets of every window, built from shapes in the HUD's style: price buttons (green while the
/// balance covers the price, grey otherwise), hold-to-press upgrade buttons, progress and level bars, the
/// countdown label and a localised label.
/// </summary>
public static class WidgetKit
{
    public static readonly Rgba Affordable = Rgba.FromHex("3DBE5A");
    public static readonly Rgba Unaffordable = Rgba.FromHex("A3A7B0");
    public static readonly Rgba Danger = Rgba.FromHex("E5484D");
    public static readonly Rgba Gold = Rgba.FromHex("F5C242");
    public static readonly Rgba BarBack = Rgba.FromHex("E4DCCB");

    /// <summary>
    /// A price button: a green face whose grey cover shows while it may not be pressed, the price with its
    /// currency mark and, above it, a caption that shows only while the button is fully enabled.
    /// </summary>
    public static DefaultMoneyButton PriceButton(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size, ButtonType type, string? captionKey = null)
    {
        var node = UiKit.Placed(parent, name, anchor, pivot, offset, size);

        // Built asleep: a button added under a shown window wakes only once its parts are set.
        node.SetActive(false);
        var button = UiKit.Button(node, Affordable, size.Y * 0.3f);
        var cover = UiKit.Stretched(node, "Inactive");
        UiKit.Panel(cover, Unaffordable, size.Y * 0.3f, 4f, raycast: false);
        cover.SetActive(false);
        Label? caption = null;
        var priceTop = 0f;
        if (captionKey != null)
        {
            caption = Localised(UiKit.Placed(node, "Caption", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(size.X - 20f, size.Y * 0.42f)), captionKey, size.Y * 0.26f, Rgba.White, bold: true);
            priceTop = -size.Y * 0.18f;
        }

        var price = UiKit.Text(UiKit.Placed(node, "Price", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, priceTop), new Vector2(size.X - 20f, size.Y * 0.6f)), "", size.Y * (captionKey == null ? 0.4f : 0.32f), Rgba.White, bold: true);
        price.BestFit = true;
        var glow = UiKit.Stretched(node, "Glow");
        UiKit.Panel(glow, new Rgba(1f, 0.95f, 0.5f, 0.35f), size.Y * 0.3f, 6f, raycast: false).OutlineColor = Gold;
        glow.SetActive(false);
        var money = node.AddComponent<DefaultMoneyButton>();
        money.Type = type;
        money.SetParts(button, cover);
        money.SetLabels(price, caption, glow);
        node.SetActive(true);
        return money;
    }

    /// <summary>A price button that also repeats while held, for the upgrade rows of the place windows.</summary>
    public static DefaultMoneyButton HoldToPressPriceButton(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size, HoldToPressTypes holdType, string placeId = "", int placeNumber = 0)
    {
        var money = PriceButton(parent, name, anchor, pivot, offset, size, ButtonType.Soft);
        money.SceneObject.AddComponent<HoldToPressButton>().Configure(money.ActualButton!, holdType, placeId, placeNumber);
        return money;
    }

    /// <summary>A rounded bar that fills from the left, with its value written over it.</summary>
    public static ProgressBar Bar(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size, Rgba fill)
    {
        var (node, image) = BarBase(parent, name, anchor, pivot, offset, size, fill);
        var text = UiKit.Text(UiKit.Stretched(node, "Value"), "", size.Y * 0.6f, UiKit.Ink, bold: true);
        var bar = node.AddComponent<ProgressBar>();
        bar.SetParts(image, text);
        return bar;
    }

    /// <summary>A level bar: the current level on the left, the highest on the right and a glow riding the fill's edge.</summary>
    public static LevelProgressBar LevelBar(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        var (node, image) = BarBase(parent, name, anchor, pivot, offset, size, Affordable);
        var fillObject = image.SceneObject;
        var edge = UiKit.Stretched(fillObject, "Edge");
        UiKit.Panel(edge, new Rgba(1f, 1f, 1f, 0.3f), size.Y * 0.5f, raycast: false);
        var current = UiKit.Text(UiKit.Placed(node, "Current", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(size.X * 0.5f, size.Y)), "", size.Y * 0.55f, UiKit.Ink, bold: true, TextAnchor.MiddleLeft);
        var max = UiKit.Text(UiKit.Placed(node, "Max", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(size.X * 0.45f, size.Y)), "", size.Y * 0.45f, UiKit.Muted, alignment: TextAnchor.MiddleRight);
        var bar = node.AddComponent<LevelProgressBar>();
        bar.SetParts(image, current);
        bar.SetLevelParts(UiKit.Rect(fillObject), max, UiKit.Rect(edge));
        return bar;
    }

    private static (SceneObject Node, Image Fill) BarBase(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size, Rgba fill)
    {
        var node = UiKit.Placed(parent, name, anchor, pivot, offset, size);
        UiKit.Panel(node, BarBack, size.Y * 0.5f, 4f, raycast: false);
        var image = UiKit.Panel(UiKit.Stretched(node, "Fill"), fill, size.Y * 0.5f, raycast: false);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        return (node, image);
    }

    /// <summary>A countdown label.</summary>
    public static SimpleTimer Timer(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size, float fontSize)
    {
        var node = UiKit.Placed(parent, name, anchor, pivot, offset, size);
        var label = UiKit.Text(node, "", fontSize, UiKit.Ink, bold: true);
        var timer = node.AddComponent<SimpleTimer>();
        timer.SetLabel(label);
        return timer;
    }

    /// <summary>A HUD button's countdown pill under its face, white on <paramref name="colour"/>; hidden until a countdown runs.</summary>
    public static (SceneObject Pill, SimpleTimer Timer) HudTimer(SceneObject button, Rgba colour)
    {
        var pill = UiKit.Placed(button, "Timer", new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(190f, 60f));
        UiKit.Panel(pill, colour, 30f, 3f, raycast: false);
        var timer = Timer(pill, "Time", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180f, 56f), 38f);
        timer.TimerText!.Color = Rgba.White;
        pill.SetActive(false);
        return (pill, timer);
    }

    /// <summary>A HUD button's red "!" badge at its top right corner.</summary>
    public static SceneObject HudBadge(SceneObject button, string name)
    {
        var badge = UiKit.Placed(button, name, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-18f, -18f), new Vector2(60f, 60f));
        UiKit.Panel(badge, Danger, 30f, 3f, raycast: false);
        UiKit.Text(UiKit.Stretched(badge, "Mark"), "!", 44f, Rgba.White, bold: true);
        return badge;
    }

    /// <summary>A label whose text comes from the texts by key, in the player's language.</summary>
    public static Label Localised(SceneObject obj, string key, float size, Rgba color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UiKit.Text(obj, key, size, color, bold, alignment);
        var localizer = obj.AddComponent<TextLocalizatorComponent>();
        localizer.ValueText = label;
        localizer.StringID = key;
        return label;
    }

    /// <summary>Side of the round paging arrows in a window's header.</summary>
    public const float HeaderArrowSize = 110f;

    // The header's row, left to right: the back arrow, the title, the forward arrow, then the close button over the
    // panel's corner (130 wide, centred 40 in from it). Each has its own stretch, so neither arrow nor close button
    // ever covers the title, and a long title shrinks into its own space.
    private const float ArrowInset = 44f;
    private const float ForwardArrowEnd = 120f;
    private const float TitleGap = 16f;

    /// <summary>A window title's space in a header of the given window width: its centre's offset from the window's centre and its width.</summary>
    public static (float Offset, float Width) HeaderTitleSpace(float windowWidth)
    {
        var left = ArrowInset + HeaderArrowSize + TitleGap;
        var right = windowWidth - ForwardArrowEnd - HeaderArrowSize - TitleGap;
        return ((left + right) / 2f - windowWidth / 2f, right - left);
    }

    /// <summary>
    /// A title in a header (anchored at the top centre of a window of the given width), placed in the title's own
    /// space and shrinking when long.
    /// </summary>
    public static Label HeaderTitle(SceneObject header, float windowWidth, string key, float fontSize, bool localised = true)
    {
        var (offset, width) = HeaderTitleSpace(windowWidth);
        var node = UiKit.Placed(header, "Title", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(offset, 0f), new Vector2(width, 120f));
        var title = localised ? Localised(node, key, fontSize, UiKit.Ink, bold: true) : UiKit.Text(node, key, fontSize, UiKit.Ink, bold: true);
        title.BestFit = true;
        title.MinFontSize = fontSize * 0.5f;
        return title;
    }

    /// <summary>A round paging arrow in a window's header: back on the left edge, forward left of the close button.</summary>
    public static Button HeaderArrow(SceneObject panel, string name, bool forward)
    {
        var anchor = new Vector2(forward ? 1f : 0f, 1f);
        var offset = new Vector2(forward ? -ForwardArrowEnd : ArrowInset, -24f - (140f - HeaderArrowSize) / 2f);
        var node = UiKit.Placed(panel, name, anchor, anchor, offset, new Vector2(HeaderArrowSize, HeaderArrowSize));
        var button = UiKit.Button(node, Rgba.White, HeaderArrowSize / 2f);
        UiKit.Text(UiKit.Stretched(node, "Glyph"), forward ? "›" : "‹", 84f, UiKit.Ink, bold: true);
        return button;
    }

    /// <summary>The round red close button of every window.</summary>
    public static Button CloseButton(SceneObject panel)
    {
        var close = UiKit.Placed(panel, "CloseButton", new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-40f, -40f), new Vector2(130f, 130f));
        var button = UiKit.Button(close, Danger, 65f);
        UiKit.Text(UiKit.Stretched(close, "Cross"), "✕", 72f, Rgba.White, bold: true);
        return button;
    }

    /// <summary>A plain coloured button with a localised caption.</summary>
    public static Button TextButton(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size, Rgba face, string key)
    {
        var node = UiKit.Placed(parent, name, anchor, pivot, offset, size);
        var button = UiKit.Button(node, face, size.Y * 0.3f);
        Localised(UiKit.Stretched(node, "Caption"), key, size.Y * 0.4f, Rgba.White, bold: true);
        return button;
    }

    /// <summary>A window's panel with its coloured header and title, on a full-screen root that swallows taps around it.</summary>
    public static (SceneObject Root, SceneObject Panel) Window(SceneObject parent, string name, Vector2 size, Rgba header, string titleKey, float yOffset = 0f)
    {
        var root = UiKit.Stretched(parent, name);
        root.SetActive(false);
        var outside = UiKit.Stretched(root, "TapOutside");
        UiKit.Panel(outside, Rgba.Clear);
        outside.AddComponent<SceneBlocker>();
        var panel = UiKit.Placed(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, yOffset), size);
        // Laid out for a tall portrait screen; a shorter or landscape one shrinks it to fit, close button and all.
        panel.AddComponent<FitInsideParent>();
        UiKit.Panel(panel, UiKit.PanelLight, 56f, 7f);
        var head = UiKit.Placed(panel, "Header", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(size.X - 48f, 140f));
        UiKit.Panel(head, header, 40f, 5f, raycast: false);
        HeaderTitle(head, size.X, titleKey, 60f);
        return (root, panel);
    }
}
