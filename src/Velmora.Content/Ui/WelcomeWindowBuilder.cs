/*
 * Builds the welcome-back dialog, the manager's offer window and the HUD button for the manager.
 * Both windows follow one path: WidgetKit.Window gives an inactive root and a panel, the contents
 * go on the panel, and the view is added to the root and handed its parts before anything can show
 * it. In the dialog, Column makes the three reward cards, while BuildDialog places a button under
 * each. Texts that the views receive start empty or as a template, and fixed captions are
 * localised by key.
 */
using System.Numerics;
using Velmora.Content.Sprites;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Management;
using Velmora.Game.Presentation;

namespace Velmora.Content.Ui;

/// <summary>The welcome-back dialog, the manager's offer window and its HUD button on the left, beside marketing.</summary>
public static class WelcomeWindowBuilder
{
    public const string HeadKey = "Comeback.head";
    public const string ManagerHeadKey = "Manager.head";
    public static readonly Vector2 DialogSize = new(960f, 1320f);
    public static readonly Rgba ComebackColour = Rgba.FromHex("FFD36B");
    public static readonly Rgba ManagerColour = Rgba.FromHex("9AD1F5");

    public static WelcomeDialogView BuildDialog(SceneObject canvas, SpriteSet sprites)
    {
        var (root, panel) = WidgetKit.Window(canvas, "WelcomeDialog", DialogSize, ComebackColour, HeadKey);
        var absent = UiKit.Text(UiKit.Placed(panel, "AbsentTime", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(880f, 70f)), "", 42f, UiKit.Ink, bold: true);
        absent.BestFit = true;
        var limit = UiKit.Text(UiKit.Placed(panel, "TimeLimit", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(880f, 60f)), "", 34f, UiKit.Muted);
        limit.BestFit = true;
        var coin = UiKit.Placed(panel, "Coin", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(200f, 200f));
        UiKit.Icon(coin, sprites.Coin);
        WidgetKit.Localised(UiKit.Placed(panel, "Income", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -550f), new Vector2(860f, 90f)), "Comeback.description", 38f, UiKit.Ink).BestFit = true;

        // Holds three cards 280 wide, centred at -305, 0 and 305, which leaves 25 units between
        // them. Cards hang from the top (190 high) and buttons stand on the bottom (130 high), so
        // the height of 330 leaves 10 units between a card and its button.
        var columns = UiKit.Placed(panel, "Choices", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -680f), new Vector2(920f, 330f));
        var (x1Coef, x1Amount) = Column(columns, "X1", -305f, sprites);
        // Written here because this coefficient label is not passed to SetLabels below; the x2 and
        // x3 ones are, and stay empty until then.
        x1Coef.Text = "x1";
        // The x offset repeats the one given to Column; move both together, or the button no
        // longer sits under its card. The same holds for the other two buttons.
        var accept = WidgetKit.TextButton(columns, "AcceptButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-305f, 0f), new Vector2(280f, 130f), Rgba.FromHex("5B8DEF"), "Comeback.take");
        var (x2Coef, x2Amount) = Column(columns, "X2", 0f, sprites);
        var x2 = RewardWindowsBuilder.AdvertButton(columns, "X2Button", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(280f, 130f), "Comeback.take");
        var (x3Coef, x3Amount) = Column(columns, "X3", 305f, sprites);
        var x3 = WidgetKit.PriceButton(columns, "X3Button", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(305f, 0f), new Vector2(280f, 130f), ButtonType.Hard);

        // Stands on the panel's bottom edge and covers 40 to 270 of its 1320 height. The choices
        // above end 1010 below the top, which is 310 above the bottom, so 40 units stay free.
        var offer = UiKit.Placed(panel, "ManagerOffer", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(880f, 230f));
        UiKit.Panel(offer, Rgba.FromHex("EAF5FD"), 30f, 4f, raycast: false);
        WidgetKit.Localised(UiKit.Placed(offer, "Text", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(500f, 200f)), "Manager.offer", 34f, UiKit.Ink, alignment: TextAnchor.MiddleLeft);
        var hire = WidgetKit.TextButton(offer, "HireButton", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(310f, 130f), ManagerColour, "Manager.hire");
        // Same place and size as the offer, so the two must not show together. It starts hidden,
        // and the view receives both objects to switch between them.
        var bought = UiKit.Placed(panel, "ManagerBought", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(880f, 230f));
        UiKit.Panel(bought, Rgba.FromHex("E3F6E7"), 30f, 4f, raycast: false);
        var boughtText = UiKit.Text(UiKit.Stretched(bought, "Description"), "", 36f, UiKit.Ink, bold: true);
        boughtText.BestFit = true;
        bought.SetActive(false);

        var view = root.AddComponent<WelcomeDialogView>();
        view.darkBackground = true;
        x1Amount.Text = x2Amount.Text = x3Amount.Text = "<sprite=\"valute\" index=0> @amount";
        view.SetParts(accept, x2, x3, hire, bought, offer);
        view.SetLabels(x1Amount, x2Amount, x3Amount, absent, limit, x2Coef, x3Coef, boughtText);
        return view;
    }

    public static ManagerOfferView BuildManagerWindow(SceneObject canvas, SpriteSet sprites)
    {
        var (root, panel) = WidgetKit.Window(canvas, "ManagerOfferWindow", new Vector2(940f, 1100f), ManagerColour, ManagerHeadKey);
        var close = WidgetKit.CloseButton(panel);
        var badge = UiKit.Placed(panel, "Badge", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(320f, 320f));
        // A radius of 160 on a 320 square makes the badge a circle.
        UiKit.Panel(badge, ManagerColour, 160f, 5f, raycast: false);
        UiKit.Icon(UiKit.Placed(badge, "Clock", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 220f)), sprites.Coin);
        var time = UiKit.Text(UiKit.Placed(panel, "Time", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -560f), new Vector2(860f, 110f)), "", 54f, UiKit.Ink, bold: true);
        time.BestFit = true;
        WidgetKit.Localised(UiKit.Placed(panel, "Description", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -680f), new Vector2(840f, 120f)), "Manager.description2", 38f, UiKit.Muted);
        var buy = WidgetKit.PriceButton(panel, "BuyButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(520f, 150f), ButtonType.Real);
        // Until a price text is set, the button shows only an ellipsis with no currency mark.
        buy.ShowIcon = false;
        buy.SetText("…");
        // Sits 10 units above the buy button, which ends at 50 + 150 = 200 from the bottom. It
        // starts hidden and is handed to the view together with the button.
        var waiting = UiKit.Placed(panel, "WaitingForPrice", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 210f), new Vector2(760f, 60f));
        WidgetKit.Localised(waiting, "offerGoldGate.waiting", 36f, UiKit.Muted);
        waiting.SetActive(false);
        var view = root.AddComponent<ManagerOfferView>();
        view.darkBackground = true;

        // Opened over the welcome-back dialog, which must stay open to be paid.
        view.replaceOthers = false;
        view.SetParts(buy, waiting, close, "Manager.bought");
        view.SetTimeLabel(time);
        return view;
    }

    public static ActivateManagerButton HudButton(SceneObject group)
    {
        // The pivot is on the left edge, so the button spans 216 to 366 units from the group's
        // left side, and the space before it stays free for a neighbour.
        var node = UiKit.Placed(group, "ManagerButton", new Vector2(0f, 0.62f), new Vector2(0f, 0.5f), new Vector2(216f, 0f), new Vector2(150f, 150f));
        var button = UiKit.Button(node, ManagerColour, 75f);
        var caption = WidgetKit.Localised(UiKit.Placed(node, "Caption", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 110f)), "Manager.hud", 36f, Rgba.White, bold: true);
        caption.BestFit = true;
        // Uses the same size, place and colours as WidgetKit.HudBadge, so a change of badge style
        // has to be made in both. It stays active here and is passed to the component through
        // SetParts.
        var icon = UiKit.Placed(node, "Available", new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-18f, -18f), new Vector2(60f, 60f));
        UiKit.Panel(icon, WidgetKit.Danger, 30f, 3f, raycast: false);
        UiKit.Text(UiKit.Stretched(icon, "Mark"), "!", 44f, Rgba.White, bold: true);
        var activate = node.AddComponent<ActivateManagerButton>();
        activate.SetParts(button, icon, caption);
        return activate;
    }

    /// <summary>
    /// Makes one reward card centred at x and returns its two labels, both empty, for the caller to
    /// fill or pass on. The button under the card is not part of it.
    /// </summary>
    private static (Label Coef, Label Amount) Column(SceneObject parent, string name, float x, SpriteSet sprites)
    {
        var column = UiKit.Placed(parent, name, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(x, 0f), new Vector2(280f, 190f));
        UiKit.Panel(column, Rgba.White, 26f, 3f, raycast: false);
        var coef = UiKit.Text(UiKit.Placed(column, "Coef", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(260f, 80f)), "", 60f, Rgba.FromHex("E08A1E"), bold: true);
        // Anchored to the bottom while the coefficient hangs from the top: in a card 190 high they
        // cover 96 to 176 and 10 to 90 from the top, so only 6 units separate them.
        var amount = UiKit.Text(UiKit.Placed(column, "Amount", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(260f, 80f)), "", 40f, UiKit.Ink, bold: true);
        amount.BestFit = true;
        return (coef, amount);
    }
}
