/*
 * Puts the advert card together in code and returns the view that runs it. Build makes a canvas, a
 * full-screen layer under it and the card inside that layer, then hides the layer and hands the
 * view the parts it needs. The message and countdown labels start empty.
 */
using System.Numerics;
using Velmora.Content.Sprites;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Presentation;

namespace Velmora.Content.Ui;

/// <summary>The advert card: a canvas of its own above every other one (the loading screen and later overlays too).</summary>
public static class AdvertScreenBuilder
{
    /// <summary>
    /// Other canvases need a lower value than this to stay beneath the advert.
    /// </summary>
    public const int SortingOrder = 1000;

    public static AdvertScreenView Build(SpriteSet sprites)
    {
        var canvasObject = new SceneObject("AdvertCanvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        canvasObject.AddComponent<CanvasScaler>().ReferenceResolution = HudBuilder.ReferenceResolution;

        var layer = UiKit.Stretched(canvasObject, "Advert");
        // This backdrop is the only panel here that leaves raycast at its default; the card,
        // header and mark turn it off.
        UiKit.Panel(layer, new Rgba(0.05f, 0.06f, 0.1f, 0.94f));
        var card = UiKit.Placed(layer, "Card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(900f, 1100f));
        UiKit.Panel(card, UiKit.PanelLight, 56f, 7f, raycast: false);
        var head = UiKit.Placed(card, "Header", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(852f, 150f));
        UiKit.Panel(head, Rgba.FromHex("B58CF0"), 40f, 5f, raycast: false);
        WidgetKit.Localised(UiKit.Stretched(head, "Title"), AdvertScreenView.TitleKey, 70f, UiKit.Ink, bold: true);
        var mark = UiKit.Placed(card, "Mark", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(300f, 300f));
        // A radius of 150 on a 300 square makes a disc.
        UiKit.Panel(mark, Rgba.FromHex("FFD54A"), 150f, 6f, raycast: false);
        UiKit.Icon(UiKit.Placed(mark, "Play", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 220f)), sprites.AdvertMark);
        var text = UiKit.Text(UiKit.Placed(card, "Text", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -570f), new Vector2(800f, 200f)), "", 46f, UiKit.Ink);
        var countdown = UiKit.Text(UiKit.Placed(card, "Countdown", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(800f, 110f)), "", 76f, Rgba.FromHex("1E6FD9"), bold: true);
        var close = WidgetKit.TextButton(card, "CloseButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(420f, 140f), WidgetKit.Danger, "common.close");
        // Only the layer is switched off. The view is added to the canvas object above it, which
        // stays active while the card is hidden.
        layer.SetActive(false);

        var view = canvasObject.AddComponent<AdvertScreenView>();
        view.SetParts(layer, text, countdown, close);
        return view;
    }
}
