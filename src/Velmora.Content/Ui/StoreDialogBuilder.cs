/*
 * Assembles the purchase dialog on its own canvas and returns the view wired to its parts. The
 * view sits on the canvas object, which is left active, while the layer holding the dialog starts
 * inactive, so nothing shows until that layer is activated.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Presentation;

namespace Velmora.Content.Ui;

/// <summary>The test-purchase dialog: a canvas of its own above the game's windows, below the advert card.</summary>
public static class StoreDialogBuilder
{
    public const int SortingOrder = 900;

    public static StoreDialogView Build()
    {
        var canvasObject = new SceneObject("StoreCanvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        canvasObject.AddComponent<CanvasScaler>().ReferenceResolution = HudBuilder.ReferenceResolution;

        var layer = UiKit.Stretched(canvasObject, "StoreDialog");
        // The raycast argument is left at its default of true, so this dim sheet is a raycast
        // target across the whole canvas, while the card on top opts out.
        UiKit.Panel(layer, new Rgba(0.05f, 0.06f, 0.1f, 0.7f));
        var card = UiKit.Placed(layer, "Card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 620f));
        UiKit.Panel(card, UiKit.PanelLight, 56f, 7f, raycast: false);
        var text = UiKit.Text(UiKit.Placed(card, "Text", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(820f, 300f)), "", 52f, UiKit.Ink, bold: true);
        // The two 380 wide buttons span -410 to -30 and 30 to 410 around the card's centre.
        var buy = WidgetKit.TextButton(card, "BuyButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-220f, 60f), new Vector2(380f, 140f), WidgetKit.Affordable, "common.buy");
        var cancel = WidgetKit.TextButton(card, "CancelButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(220f, 60f), new Vector2(380f, 140f), WidgetKit.Danger, StoreDialogView.CancelKey);
        layer.SetActive(false);

        var view = canvasObject.AddComponent<StoreDialogView>();
        view.SetParts(layer, text, buy, cancel);
        return view;
    }
}
