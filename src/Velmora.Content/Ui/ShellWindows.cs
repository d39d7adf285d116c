/*
 * Builds the city map, the golden-gates offer, the quit confirmation, the error popup and the HUD
 * button that leads to the offer. Build creates the first three and adds them to the PanelHolder,
 * while ErrorPopup and GoldenGatesButton hand their result back to the caller. The window methods
 * take one path: WidgetKit.Window gives a root and a panel, widgets are placed on the panel, and a
 * view component on the root receives them through its Set methods. Labels created with empty text
 * are passed to those views, which hold the references needed to fill them.
 */
using System.Numerics;
using Velmora.Content.Sprites;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.City;
using Velmora.Game.Presentation;

namespace Velmora.Content.Ui;

/// <summary>
/// The windows of the city shell: the city map with one card per city, the golden-gates offer, the quit
/// confirmation (on a canvas of its own, lifted while open) and the error popup (built apart, over every window).
/// </summary>
public static class ShellWindows
{
    /// <summary>
    /// Sets how many cards CityMap creates. Four fit the 1720-high panel: the last one ends at 190
    /// + 3 * 370 + 340 = 1640 below the top. A fifth would end at 2010, so raising this also means
    /// changing the window or card height.
    /// </summary>
    public const int Cities = 4;
    public static readonly Vector2 CardSize = new(940f, 340f);

    public static void Build(SceneObject canvas, PanelHolder holder, SpriteSet sprites)
    {
        holder.AddPanel(CityMap(canvas, sprites));
        holder.AddPanel(GoldenGatesOffer(canvas, sprites));
        holder.AddPanel(QuitPopup(canvas));
    }

    /// <summary>The HUD button that opens the golden-gates offer, under the shortcuts on the right.</summary>
    public static ActivateGoldenGatesPanelButton GoldenGatesButton(SceneObject group, SpriteSet sprites)
    {
        var node = UiKit.Placed(group, "GoldenGatesButton", new Vector2(1f, 0.62f), new Vector2(1f, 0.5f), new Vector2(-36f, -380f), new Vector2(150f, 150f));
        // The corner radius of 75 is half the node's 150, which makes the button round. The badge
        // below does the same with 35 and 70.
        var button = UiKit.Button(node, Rgba.FromHex("FFE58A"), 75f);
        UiKit.Icon(UiKit.Placed(node, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f)), sprites.GoldenGates);
        // The badge is centred on the button's top right corner, pulled in by 18 each way. It
        // takes no raycasts, so a tap on it still reaches the button.
        var badge = UiKit.Placed(node, "Badge", new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-18f, -18f), new Vector2(70f, 70f));
        UiKit.Panel(badge, WidgetKit.Danger, 35f, 3f, raycast: false);
        UiKit.Text(UiKit.Stretched(badge, "Mark"), "x2", 34f, Rgba.White, bold: true);
        var activate = node.AddComponent<ActivateGoldenGatesPanelButton>();
        activate.SetButton(button);
        // Only the badge is supplied. The second argument is null, so the component has to accept
        // having no object there.
        activate.SetObjects(badge, null);
        return activate;
    }

    private static PrestigePanelView CityMap(SceneObject canvas, SpriteSet sprites)
    {
        var (root, panel) = WidgetKit.Window(canvas, "CityMapWindow", new Vector2(1010f, 1720f), Rgba.FromHex("7FC8F8"), "window.prestige", -30f);
        var close = WidgetKit.CloseButton(panel);
        var cards = new List<PrestigeCityView>();
        for (var i = 0; i < Cities; i++)
        {
            // The list order is the city index, top card first, and PrestigePanelView receives the
            // cards in that order.
            cards.Add(CityCard(panel, i, sprites));
        }

        var view = root.AddComponent<PrestigePanelView>();
        view.darkBackground = true;
        view.SetParts(close, cards);
        return view;
    }

    private static PrestigeCityView CityCard(SceneObject panel, int index, SpriteSet sprites)
    {
        // Node names count from 1 while the index counts from 0. The step is the card height plus
        // 30, so the cards start at -190, -560, -930 and -1300.
        var card = UiKit.Placed(panel, "City" + (index + 1), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -190f - index * (CardSize.Y + 30f)), CardSize);
        UiKit.Panel(card, Rgba.White, 36f, 4f, raycast: false);

        var frame = UiKit.Placed(card, "Frame", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(280f, 280f));
        UiKit.Panel(frame, Rgba.FromHex("D9DCE3"), 30f, 3f, raycast: false);
        // The order of creation layers the frame: question mark at the back, shine over it,
        // picture in front. The 256 picture leaves a rim of 12 inside the 280 frame where the
        // shine can show. With picture and shine both hidden by the view, the question mark is
        // what remains.
        UiKit.Text(UiKit.Stretched(frame, "Unknown"), "?", 150f, Rgba.FromHex("9AA0AC"), bold: true);
        var shine = UiKit.Stretched(frame, "Shine");
        UiKit.Panel(shine, new Rgba(1f, 0.93f, 0.6f, 0.9f), 30f, raycast: false);
        var image = UiKit.Placed(frame, "Picture", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(256f, 256f));
        // The remainder reuses pictures when there are fewer of them than cards: with three
        // pictures, index 3 shows picture 0. The list must not be empty, since a count of zero
        // makes the division throw.
        UiKit.Icon(image, sprites.Cities[index % sprites.Cities.Count]);

        // Left edge of the text column. The frame ends at 24 + 280 = 304, which leaves a gap of
        // 26, and the 580-wide labels end at 910 inside the 940 card.
        var left = 330f;
        var name = UiKit.Text(UiKit.Placed(card, "Name", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(left, -22f), new Vector2(580f, 70f)), "", 54f, UiKit.Ink, bold: true, TextAnchor.MiddleLeft);
        name.BestFit = true;
        var description = UiKit.Text(UiKit.Placed(card, "Description", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(left, -96f), new Vector2(580f, 76f)), "", 32f, UiKit.Muted, alignment: TextAnchor.UpperLeft);
        WidgetKit.Localised(UiKit.Placed(card, "IncomeCaption", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(left, 100f), new Vector2(200f, 50f)), "prestige.income", 34f, UiKit.Muted, alignment: TextAnchor.MiddleLeft);
        var income = UiKit.Text(UiKit.Placed(card, "Income", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(left, 30f), new Vector2(240f, 74f)), "", 60f, Rgba.FromHex("2E9E4F"), bold: true, TextAnchor.MiddleLeft);

        var buy = WidgetKit.PriceButton(card, "BuyButton", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f, 62f), new Vector2(340f, 112f), ButtonType.Soft, "prestige.move");
        // The buy button, progress bar, sold mark and current-city plate share the card's bottom
        // right corner, so each starts hidden and the view turns on what fits the city's state.
        // The bar spans 16 to 54 above the card's bottom and the button 62 to 174, so those two
        // can show together, but the sold mark and the plate would overlap the button.
        buy.SceneObject.SetActive(false);
        var progress = WidgetKit.Bar(card, "Progress", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f, 16f), new Vector2(340f, 38f), WidgetKit.Gold);
        progress.SceneObject.SetActive(false);

        var sold = UiKit.Placed(card, "Sold", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(130f, 130f));
        UiKit.Panel(sold, WidgetKit.Affordable, 65f, 4f, raycast: false);
        UiKit.Text(UiKit.Stretched(sold, "Check"), "✓", 90f, Rgba.White, bold: true);
        sold.SetActive(false);

        var here = UiKit.Placed(card, "YouAreHere", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f, 36f), new Vector2(300f, 90f));
        UiKit.Panel(here, WidgetKit.Gold, 45f, 4f, raycast: false);
        WidgetKit.Localised(UiKit.Stretched(here, "Caption"), "prestige.current", 40f, UiKit.Ink, bold: true);
        here.SetActive(false);

        var view = card.AddComponent<PrestigeCityView>();
        view.SetParts(name, description, income, buy, sold, image, shine, here);
        view.SetProgressBar(progress);
        return view;
    }

    private static GoldenGatesOfferWindow GoldenGatesOffer(SceneObject canvas, SpriteSet sprites)
    {
        var (root, panel) = WidgetKit.Window(canvas, "GoldenGatesWindow", new Vector2(940f, 1180f), WidgetKit.Gold, "offerGoldGate.head");
        var close = WidgetKit.CloseButton(panel);
        var glow = UiKit.Placed(panel, "Glow", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(380f, 380f));
        UiKit.Panel(glow, new Rgba(1f, 0.9f, 0.55f, 0.6f), 190f, raycast: false);
        UiKit.Icon(UiKit.Placed(glow, "Gates", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(330f, 330f)), sprites.GoldenGates);
        // The rows below the glow are packed by hand: the glow ends at -580, this label spans -610
        // to -710, the description -710 to -820 and the bonus -830 to -920. A taller row means
        // moving those under it.
        var multiplier = UiKit.Text(UiKit.Placed(panel, "Multiplier", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -610f), new Vector2(860f, 100f)), "", 60f, UiKit.Ink, bold: true);
        multiplier.BestFit = true;
        WidgetKit.Localised(UiKit.Placed(panel, "Description", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -710f), new Vector2(840f, 110f)), "offerGoldGate.description", 38f, UiKit.Muted);
        var bonus = UiKit.Text(UiKit.Placed(panel, "HardBonus", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -830f), new Vector2(600f, 90f)), "", 60f, Rgba.FromHex("1E6FD9"), bold: true);
        var view = root.AddComponent<GoldenGatesOfferWindow>();
        view.darkBackground = true;
        // No purchase control is placed in this method. The view, the panel and the close button
        // go to the shared offer helper, and only the two labels particular to this offer are set
        // here.
        OfferWindowsBuilder.SetBuyParts(view, panel, close, "offerGoldGate.waiting");
        view.SetLabels(bonus, multiplier);
        return view;
    }

    /// <summary>The error popup: built after every window, since it tells of a failure over the window that met it.</summary>
    public static ErrorPanel ErrorPopup(SceneObject canvas)
    {
        var (root, panel) = WidgetKit.Window(canvas, "ErrorPopup", new Vector2(860f, 600f), Rgba.FromHex("F59E8B"), "popup.error.head");
        var close = WidgetKit.CloseButton(panel);
        var content = UiKit.Text(UiKit.Placed(panel, "Content", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(780f, 200f)), "", 42f, UiKit.Ink);
        var ok = WidgetKit.TextButton(panel, "OkButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(400f, 130f), WidgetKit.Affordable, "common.close");
        var view = root.AddComponent<ErrorPanel>();
        view.darkBackground = true;
        // Lets the popup join the window in which the failure happened instead of taking its
        // place.
        view.replaceOthers = false;
        view.SetParts(content, close, ok);
        return view;
    }

    private static PopUpQuit QuitPopup(SceneObject canvas)
    {
        // The layer fills the parent canvas and carries a Canvas of its own, and the window is
        // built inside it. The sorting order of 10 belongs to this nested canvas and counts only
        // because OverrideSorting is on.
        var layer = UiKit.Stretched(canvas, "QuitCanvas");
        var quitCanvas = layer.AddComponent<Canvas>();
        quitCanvas.OverrideSorting = true;
        quitCanvas.SortingOrder = 10;
        var (root, panel) = WidgetKit.Window(layer, "QuitPopup", new Vector2(860f, 620f), Rgba.FromHex("7FC8F8"), "closegame.head");
        // The header label is made inside WidgetKit.Window and found by the child name "Title".
        // The null-forgiving marks do no checking, so renaming that child makes this line throw
        // when the window is built.
        var header = panel.Find("Title")!.GetComponent<Label>()!;
        var close = WidgetKit.CloseButton(panel);
        var description = UiKit.Text(UiKit.Placed(panel, "Description", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(780f, 180f)), "", 44f, UiKit.Ink);
        // Both buttons are anchored to the panel's middle. This one's pivot is its right edge at
        // -20 and the other's is its left edge at 20, so they stand side by side with a gap of 40.
        var accept = WidgetKit.TextButton(panel, "YesButton", new Vector2(0.5f, 0f), new Vector2(1f, 0f), new Vector2(-20f, 40f), new Vector2(360f, 130f), WidgetKit.Danger, "closegame.yes");
        var reject = WidgetKit.TextButton(panel, "NoButton", new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(20f, 40f), new Vector2(360f, 130f), WidgetKit.Affordable, "closegame.no");
        var view = root.AddComponent<PopUpQuit>();
        view.darkBackground = true;
        view.SetButtons(accept, reject, close);
        // The button captions are looked up by the child name "Caption", so this relies on the
        // names WidgetKit.TextButton gives its children. The view gets the labels themselves and
        // can replace their text.
        view.SetLabels(header, description, accept.SceneObject.Find("Caption")!.GetComponent<Label>()!, reject.SceneObject.Find("Caption")!.GetComponent<Label>()!);
        return view;
    }
}
