using System.Numerics;
using Velmora.Content.Sprites;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Presentation;
using Velmora.Game.Services;

namespace Velmora.Content.Ui;

/// <summary>
/// The offer windows of the store: the short-of-gems window with one pack, the no-ads offer and its HUD button, and
/// the price button with its waiting line that every full-screen offer shares.
/// </summary>
public static class OfferWindowsBuilder
{
    public const string HardOfferHeadKey = "offerHard.head";
    public const string HardOfferDescriptionKey = "offerHard.description";
    public const string NoAdsHeadKey = "offerNoAds.head";
    public const string NoAdsDescriptionKey = "offerNoAds.description";
    public const string NoAdsButtonKey = "offerNoAds.button";
    public const string WaitingKey = "shop.waitingprice";

    public static readonly Rgba NoAdsColour = Rgba.FromHex("B28DF2");

    /// <summary>The short-of-gems window: the pack's gems and a Buy button with its price.</summary>
    public static OfferBuyWindow BuildHardOffer(SceneObject canvas, SpriteSet sprites)
    {
        var (root, panel) = WidgetKit.Window(canvas, "OfferBuyWindow", new Vector2(860f, 980f), ShopWindowBuilder.Header, HardOfferHeadKey);
        // A tap beside the window closes it (the window kit's tap-outside layer); dimmed, so the one pack stands out.
        root.Find("TapOutside")!.GetComponent<Image>()!.Color = new Rgba(0.05f, 0.06f, 0.1f, 0.45f);
        var close = WidgetKit.CloseButton(panel);
        WidgetKit.Localised(UiKit.Placed(panel, "Description", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(780f, 100f)), HardOfferDescriptionKey, 40f, UiKit.Muted).BestFit = true;
        var glow = UiKit.Placed(panel, "Glow", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(300f, 300f));
        UiKit.Panel(glow, new Rgba(0.75f, 0.88f, 1f, 0.8f), 150f, raycast: false);
        var icon = UiKit.Icon(UiKit.Placed(glow, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 240f)), sprites.Gem);
        var amount = UiKit.Text(UiKit.Placed(panel, "Amount", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -620f), new Vector2(700f, 110f)), "", 84f, Rgba.FromHex("1E6FD9"), bold: true);
        var buyNode = UiKit.Placed(panel, "BuyButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(480f, 150f));
        var buy = UiKit.Button(buyNode, WidgetKit.Affordable, 45f);
        var price = UiKit.Text(UiKit.Stretched(buyNode, "Price"), "", 60f, Rgba.White, bold: true);
        price.BestFit = true;
        var view = root.AddComponent<OfferBuyWindow>();
        view.darkBackground = true;
        view.SetParts(icon, close, buy, null, amount, price);
        return view;
    }

    /// <summary>The no-ads offer: what it switches off, and its price (or its owned mark).</summary>
    public static NoAdsOfferWindow BuildNoAdsOffer(SceneObject canvas, SpriteSet sprites)
    {
        var (root, panel) = WidgetKit.Window(canvas, "NoAdsWindow", new Vector2(940f, 1040f), NoAdsColour, NoAdsHeadKey);
        var close = WidgetKit.CloseButton(panel);
        var glow = UiKit.Placed(panel, "Glow", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(340f, 340f));
        UiKit.Panel(glow, new Rgba(0.9f, 0.85f, 1f, 0.9f), 170f, raycast: false);
        UiKit.Icon(UiKit.Placed(glow, "Advert", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230f, 230f)), sprites.AdvertMark);
        CrossedOut(glow, 110f);
        WidgetKit.Localised(UiKit.Placed(panel, "Description", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -580f), new Vector2(840f, 160f)), NoAdsDescriptionKey, 42f, UiKit.Ink).BestFit = true;
        var view = root.AddComponent<NoAdsOfferWindow>();
        view.darkBackground = true;
        SetBuyParts(view, panel, close);
        return view;
    }

    /// <summary>The price button of a full-screen offer, with the line that says the store's price is awaited.</summary>
    public static void SetBuyParts(BaseFullScreenOfferWindow view, SceneObject panel, Button close, string waitingKey = WaitingKey)
    {
        var buy = WidgetKit.PriceButton(panel, "BuyButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(520f, 150f), ButtonType.Real);
        buy.ShowIcon = false;
        buy.SetText("…");
        var waiting = UiKit.Placed(panel, "WaitingForPrice", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 210f), new Vector2(760f, 60f));
        WidgetKit.Localised(waiting, waitingKey, 36f, UiKit.Muted);
        waiting.SetActive(false);
        view.SetParts(buy, waiting, close);
    }

    /// <summary>The HUD button of the no-ads offer, under the gem counter.</summary>
    public static ActivateNoAdsPanelButton NoAdsButton(SceneObject group, SpriteSet sprites)
    {
        var node = UiKit.Placed(group, "NoAdsButton", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-36f, -180f), new Vector2(150f, 150f));
        var button = UiKit.Button(node, NoAdsColour, 75f);
        UiKit.Icon(UiKit.Placed(node, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f)), sprites.AdvertMark);
        var mark = CrossedOut(node, 50f);
        var activate = node.AddComponent<ActivateNoAdsPanelButton>();
        activate.SetButton(button);
        activate.SetObjects(mark, null);
        return activate;
    }

    /// <summary>The investor window's way to the no-ads offer: a small button that goes grey once no-ads is owned.</summary>
    public static BaseAcceptButton InvestorNoAdsButton(SceneObject panel, Vector2 offset, Vector2 size)
    {
        var node = UiKit.Placed(panel, "NoAdsButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), offset, size);
        var engineButton = UiKit.Button(node, NoAdsColour, size.Y * 0.3f);
        WidgetKit.Localised(UiKit.Stretched(node, "Caption"), NoAdsButtonKey, size.Y * 0.4f, Rgba.White, bold: true).BestFit = true;
        var inactive = UiKit.Stretched(node, "Inactive");
        UiKit.Panel(inactive, WidgetKit.Unaffordable, size.Y * 0.3f, raycast: false);
        WidgetKit.Localised(UiKit.Stretched(inactive, "Caption"), "offerGoldGate.bought", size.Y * 0.4f, Rgba.White, bold: true);
        inactive.SetActive(false);
        var button = node.AddComponent<BaseAcceptButton>();
        button.SetParts(engineButton, inactive);
        return button;
    }

    // A red ring with a slash over the advert sign, the way a "no" sign reads anywhere.
    private static SceneObject CrossedOut(SceneObject parent, float radius)
    {
        var mark = UiKit.Placed(parent, "NoMark", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(radius * 2f, radius * 2f));
        var ring = UiKit.Panel(mark, Rgba.Clear, radius, radius * 0.16f, raycast: false);
        ring.OutlineColor = WidgetKit.Danger;
        UiKit.Text(UiKit.Stretched(mark, "Slash"), "\\", radius * 1.9f, WidgetKit.Danger, bold: true);
        return mark;
    }
}
