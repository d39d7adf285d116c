using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.City;
using Velmora.Game.Presentation;

namespace Velmora.Content.Ui;

/// <summary>
/// The pieces every upgrade window is built from, in the HUD's style: value cards (a caption over a bold value),
/// upgrade rows (title, description, a hold-to-press price button and the check mark that replaces it when the
/// upgrade is done), the level bar with the macro level's name, and the window itself.
/// </summary>
public static class UpgradeWindowKit
{
    public static readonly Rgba RowFace = Rgba.White;
    public static readonly Rgba FactorFace = Rgba.FromHex("EEF4FB");
    public static readonly Vector2 PriceSize = new(300f, 124f);

    /// <summary>Top of the first row under the level bar of a window made with <see cref="Window{T}"/>.</summary>
    public const float BelowLevelBar = -304f;

    /// <summary>
    /// An upgrade window: the panel with its header and close button and, when asked, the level bar right under the
    /// header (these windows have no macro-level name or description to show, so no empty band is left for them).
    /// Rows are added by the caller from <see cref="BelowLevelBar"/>; the view is set up with the kit's parts.
    /// </summary>
    public static (T View, SceneObject Panel) Window<T>(SceneObject canvas, string name, Vector2 size, Rgba header, string titleKey, bool withLevel) where T : UpgradesPanelView, new()
    {
        var (root, panel) = WidgetKit.Window(canvas, name, size, header, titleKey);
        var view = root.AddComponent<T>();
        view.darkBackground = true;
        var close = WidgetKit.CloseButton(panel);
        var bar = withLevel ? WidgetKit.LevelBar(panel, "LevelBar", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(size.X - 80f, 80f)) : null;
        view.SetKitParts(close, bar, null, null);
        return (view, panel);
    }

    /// <summary>A value card: its caption on top, the value in bold under it.</summary>
    public static PanelViewFactor Factor(UpgradesPanelView view, SceneObject parent, string id, string captionKey, Vector2 anchor, Vector2 offset, Vector2 size, string? valueKey = null)
    {
        var card = UiKit.Placed(parent, "Factor" + id, anchor, new Vector2(0.5f, 1f), offset, size);
        UiKit.Panel(card, FactorFace, 28f, 3f, raycast: false);
        var caption = UiKit.Text(UiKit.Placed(card, "Caption", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(size.X - 24f, size.Y * 0.4f)), captionKey, size.Y * 0.24f, UiKit.Muted);
        caption.BestFit = true;
        var value = UiKit.Text(UiKit.Placed(card, "Value", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(size.X - 24f, size.Y * 0.5f)), "", size.Y * 0.36f, UiKit.Ink, bold: true);
        value.BestFit = true;
        value.RichText = true;
        var factor = new PanelViewFactor(id, captionKey, caption, value, valueKey);
        view.AddFactor(factor);
        return factor;
    }

    /// <summary>
    /// An upgrade row: title and description on the left, the price button on the right, repeating while held
    /// when <paramref name="holdType"/> is not Default. Its check mark sits where the button was.
    /// </summary>
    public static PanelViewUpgrade Upgrade(UpgradesPanelView view, SceneObject parent, string id, string nameKey, string descriptionKey, Vector2 offset, Vector2 size,
        HoldToPressTypes holdType = HoldToPressTypes.Default, string requirementKey = "")
    {
        var row = UiKit.Placed(parent, "Upgrade" + id, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), offset, size);
        UiKit.Panel(row, RowFace, 32f, 4f, raycast: false);
        var textWidth = size.X - PriceSize.X - 70f;
        var title = UiKit.Text(UiKit.Placed(row, "Title", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(28f, -14f), new Vector2(textWidth, size.Y * 0.38f)), nameKey, size.Y * 0.26f, UiKit.Ink, bold: true, TextAnchor.MiddleLeft);
        title.BestFit = true;
        var description = UiKit.Text(UiKit.Placed(row, "Description", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(28f, 12f), new Vector2(textWidth, size.Y * 0.5f)), "", size.Y * 0.2f, UiKit.Muted, alignment: TextAnchor.UpperLeft);
        description.BestFit = true;
        var anchor = new Vector2(1f, 0.5f);
        var pivot = new Vector2(1f, 0.5f);
        var at = new Vector2(-22f, 0f);
        var button = holdType == HoldToPressTypes.Default
            ? WidgetKit.PriceButton(row, "PriceButton", anchor, pivot, at, PriceSize, ButtonType.Soft)
            : WidgetKit.HoldToPressPriceButton(row, "PriceButton", anchor, pivot, at, PriceSize, holdType);
        var check = CheckMark(row, anchor, pivot, at + new Vector2(-PriceSize.X * 0.5f + 62f, 0f));
        var upgrade = new PanelViewUpgrade(id, nameKey, descriptionKey, title, description, row, button, check, requirementKey);
        view.AddUpgrade(upgrade);
        return upgrade;
    }

    /// <summary>
    /// The root of a row template: a white rounded card of the given size, anchored at the top centre so that a
    /// column lays it out, built asleep until its window shows it.
    /// </summary>
    public static SceneObject RowTemplate(string name, Vector2 size, float cornerRadius = 30f, float outline = 4f)
    {
        var row = new SceneObject(name);
        row.SetActive(false);
        UiKit.Rect(row).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, size);
        UiKit.Panel(row, Rgba.White, cornerRadius, outline, raycast: false);
        return row;
    }

    /// <summary>The green round check mark of a finished upgrade, hidden until then.</summary>
    public static SceneObject CheckMark(SceneObject parent, Vector2 anchor, Vector2 pivot, Vector2 offset)
    {
        var check = UiKit.Placed(parent, "Check", anchor, pivot, offset, new Vector2(124f, 124f));
        UiKit.Panel(check, WidgetKit.Affordable, 62f, 4f, raycast: false);
        UiKit.Text(UiKit.Stretched(check, "Mark"), "✓", 84f, Rgba.White, bold: true);
        check.SetActive(false);
        return check;
    }
}
