/*
 * Assembles scene-object trees for the management window, the free-campaign offer, the income
 * popup and the HUD's marketing button, and hands the finished parts to view components. The class
 * keeps no state between calls. Each public method places its nodes, adds one view component and
 * returns it, so the caller works with the view and not the tree. Build gets its three tabs from
 * private helpers that work the same way one level down. Much of what is built starts hidden or
 * with empty text, because these methods only lay out and connect.
 */
using System.Numerics;
using Velmora.Content.Sprites;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.City;
using Velmora.Game.Management;
using Velmora.Game.Presentation;

namespace Velmora.Content.Ui;

/// <summary>
/// The management window (buildings, marketing and statistics tabs under one header), the free-campaign offer,
/// the city income popup under the coin counter and the HUD's marketing button.
/// </summary>
public static class ManagementWindowBuilder
{
    public static readonly Vector2 WindowSize = new(1010f, 1700f);
    /// <summary>
    /// Tabs hang 330 below the window's top edge, so a height of 1330 ends at 1660 and leaves 40 of
    /// the window's 1700 free. Changing either height means checking this sum and the fixed offsets
    /// inside each tab.
    /// </summary>
    public static readonly Vector2 TabSize = new(960f, 1330f);
    /// <summary>
    /// Three tiles with gaps of 20 take 3 * 300 + 2 * 20 = 940, which just fits the tab's width of
    /// 960. A wider tile or a fourth one would not fit.
    /// </summary>
    public static readonly Vector2 TileSize = new(300f, 640f);
    public static readonly Rgba Header = Rgba.FromHex("9CC9F5");
    public static readonly Rgba TabFace = Rgba.FromHex("5C8DD6");

    /// <summary>The campaign tiles in scene order: id, the text key of its name and the key of its description.</summary>
    public static readonly (string Id, Rgba Face)[] Tiles =
    {
        ("MarkAds", Rgba.FromHex("FCE7B2")),
        ("MarkSoft", Rgba.FromHex("D8EEDB")),
        ("MarkHard", Rgba.FromHex("DCE4FA")),
    };

    /// <summary>
    /// Builds the window from the outside in: frame, tab buttons, the three hidden tabs, then the
    /// panel component that receives them all. The view goes on the root, while the visible parts
    /// hang from the inner panel.
    /// </summary>
    public static ManagementPanel Build(SceneObject canvas, SpriteSet sprites)
    {
        var (root, panel) = WidgetKit.Window(canvas, "ManagementWindow", WindowSize, Header, "management.head");
        var close = WidgetKit.CloseButton(panel);
        // The order here is the order of the tab buttons, which are later picked out by index 0, 1
        // and 2. With buttons 300 wide, steps of 320 leave gaps of 20.
        var tabs = new (string Key, float X)[] { ("management.tab.buildings", -320f), ("management.tab.marketing", 0f), ("management.tab.stats", 320f) };
        var tabButtons = new List<Button>();
        foreach (var (key, x) in tabs)
        {
            // The key serves twice, as the node's name and as the caption's text key.
            tabButtons.Add(WidgetKit.TextButton(panel, key, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(x, -190f), new Vector2(300f, 110f), TabFace, key));
        }

        var buildings = BuildingsTab(panel);
        var marketing = MarketingTab(panel, sprites);
        var statistics = StatisticsTab(panel);
        var view = root.AddComponent<ManagementPanel>();
        view.darkBackground = true;
        view.SetParts(close, buildings, marketing, statistics);
        // Each tab takes an array of buttons, and here each array holds one. The order must match
        // both the tabs array above and the panels given to SetParts, or a button would open
        // another tab's content.
        view.SetTabButtons(new[] { tabButtons[0] }, new[] { tabButtons[1] }, new[] { tabButtons[2] });
        view.SetTabFaces(TabFace, Rgba.FromHex("A9B8CF"));
        // The arrow belongs to the marketing tab and is centred on it, so it points down at the
        // middle tile. That is entry 1 of Tiles, MarkSoft; reordering Tiles puts another campaign
        // under the arrow.
        var campaignArrow = Arrow(marketing.SceneObject, "EnableCampaignArrow", new Vector2(0.5f, 1f), new Vector2(0f, -40f), "▼");
        // This one hangs from the window's panel and not from a tab, so hiding a tab does not hide
        // it. It points up towards the top right corner.
        var closeArrow = Arrow(panel, "CloseMarkTutorArrow", new Vector2(1f, 1f), new Vector2(-40f, -200f), "▲");
        view.SetTutorialArrows(campaignArrow, closeArrow);
        return view;
    }

    /// <summary>The free-campaign offer: the campaign's effect, what it brings, and watch or look at the others.</summary>
    public static MarketingOfferPopupView BuildOffer(SceneObject canvas, SpriteSet sprites)
    {
        var (root, panel) = WidgetKit.Window(canvas, "MarketingOfferPopup", new Vector2(900f, 1000f), Rgba.FromHex("FCD06B"), "marketoffer.head");
        var close = WidgetKit.CloseButton(panel);
        var badge = UiKit.Placed(panel, "Badge", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(260f, 260f));
        // A corner radius of 130 is half of the 260 side, which turns the square into a circle.
        UiKit.Panel(badge, Rgba.FromHex("FFF1C9"), 130f, 5f, raycast: false);
        UiKit.Icon(UiKit.Placed(badge, "Advert", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180f, 180f)), sprites.AdvertMark);
        // The offer and description labels start empty; the view gets the labels through SetParts
        // and the text keys through SetTextKeys.
        var offer = UiKit.Text(UiKit.Placed(panel, "Offer", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -490f), new Vector2(820f, 90f)), "", 58f, UiKit.Ink, bold: true);
        offer.BestFit = true;
        var description = UiKit.Text(UiKit.Placed(panel, "Description", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -590f), new Vector2(800f, 170f)), "", 40f, UiKit.Muted);
        description.WordWrap = true;
        // Both buttons are anchored to the bottom centre, but their pivots differ. Accept grows
        // right from +20 to 420 and reject grows left from -20 to -420, leaving 40 between them
        // and 30 to each edge of the 900 wide window.
        var accept = AdButton(panel, "AcceptButton", new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(20f, 50f), new Vector2(400f, 140f), "marketoffer.accept");
        var reject = WidgetKit.TextButton(panel, "RejectButton", new Vector2(0.5f, 0f), new Vector2(1f, 0f), new Vector2(-20f, 50f), new Vector2(400f, 140f), TabFace, "marketoffer.reject");
        // Relies on TextButton giving its node a child named "Caption" that carries a Label. The
        // caption is placed again at 360 by 100, inside the 400 by 140 button, and shrinks to fit
        // so that a long translation stays within the face.
        var rejectCaption = reject.SceneObject.Find("Caption")!;
        UiKit.Rect(rejectCaption).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 100f));
        rejectCaption.GetComponent<Label>()!.BestFit = true;
        var view = root.AddComponent<MarketingOfferPopupView>();
        view.darkBackground = true;
        view.SetParts(accept, reject, close, description, offer);
        view.SetTextKeys("marketoffer.offer", "marketoffer.description");
        return view;
    }

    /// <summary>The four incomes per minute in a card under the coin counter; a tap on the counter shows and hides it.</summary>
    public static CityIncomeInfoVIew BuildIncomePopup(SceneObject canvas, SpriteSet sprites)
    {
        // Built as a plain card and not through WidgetKit.Window, so it gets no header or close
        // button here. It hangs from the canvas's top left corner.
        var root = UiKit.Placed(canvas, "CityIncomeInfo", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(36f, -160f), new Vector2(620f, 420f));
        UiKit.Panel(root, UiKit.PanelLight, 40f, 5f, raycast: false);
        WidgetKit.Localised(UiKit.Placed(root, "Title", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(580f, 64f)), "income.head", 42f, UiKit.Ink, bold: true);
        // Adds one row and returns only its value label, since the caption and coin need no later
        // change. Across the 620 wide card the caption takes 24 to 314, the coin 320 to 374 and
        // the value 376 to 596, measured back from the right edge.
        Label Line(string key, float y)
        {
            WidgetKit.Localised(UiKit.Placed(root, key, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, y), new Vector2(290f, 70f)), key, 36f, UiKit.Muted, alignment: TextAnchor.MiddleLeft).BestFit = true;
            // The coin is 54 high in a row of 70, so moving it down by 8 centres it on the row.
            UiKit.Icon(UiKit.Placed(root, key + ".coin", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(320f, y - 8f), new Vector2(54f, 54f)), sprites.Coin);
            return UiKit.Text(UiKit.Placed(root, key + ".value", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-24f, y), new Vector2(220f, 70f)), "", 40f, UiKit.Ink, bold: true, TextAnchor.MiddleRight);
        }

        // Rows are 70 high and start 80 apart. The last one starts at 330 and ends at 400, which
        // leaves 20 of the card's 420; a fifth row needs a taller card.
        var buildings = Line("income.buildings", -90f);
        var tickets = Line("income.tickets", -170f);
        var parking = Line("income.parking", -250f);
        var hyperloop = Line("income.hyperloop", -330f);
        var view = root.AddComponent<CityIncomeInfoVIew>();
        // All four arguments are Labels, so the compiler will not notice two swapped incomes. Keep
        // this order in step with the rows above.
        view.SetLabels(buildings, tickets, parking, hyperloop);
        // Hidden only after the view is added and has its labels, so the popup is complete before
        // anything shows it.
        root.SetActive(false);
        return view;
    }

    /// <summary>The HUD button on the left: the office's icon, a running campaign's time left or an inviting mark.</summary>
    public static ActivateMarketingButton HudButton(SceneObject group, SpriteSet sprites)
    {
        // The anchor sits at 62% of the group's height and the pivot is the button's left middle,
        // so the button reaches 75 above and below that point. RewardWindowsBuilder starts its
        // strip 110 below the same fraction of the canvas, which leaves 35 between them if both
        // parents cover the same area.
        var node = UiKit.Placed(group, "MarketingButton", new Vector2(0f, 0.62f), new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(150f, 150f));
        var button = UiKit.Button(node, UiKit.PanelLight, 75f);
        UiKit.Icon(UiKit.Placed(node, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(104f, 104f)), sprites.Management);
        var (timerObject, timer) = WidgetKit.HudTimer(node, WidgetKit.Affordable);
        var mark = WidgetKit.HudBadge(node, "Indication");
        // The arrow's centre lies 80 beyond the button's right edge. Being 120 wide, it starts 20
        // clear of the button and points back at it.
        var arrow = Arrow(node, "TutorialArrow", new Vector2(1f, 0.5f), new Vector2(80f, 0f), "◀");
        var activate = node.AddComponent<ActivateMarketingButton>();
        activate.SetParts(button, timerObject, timer, mark, arrow);
        return activate;
    }

    /// <summary>
    /// Makes only an empty column and gives it to the panel component; no building rows are created
    /// here. The layout group stacks whatever is put into the content from the top, 16 apart.
    /// </summary>
    private static BuildBuildingPanel BuildingsTab(SceneObject panel)
    {
        var tab = TabArea(panel, "BuildingsTab");
        var content = UiKit.Placed(tab, "Content", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, TabSize);
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 16f;
        column.ChildAlignment = TextAnchor.UpperCenter;
        var view = tab.AddComponent<BuildBuildingPanel>();
        view.SetContent(content);
        return view;
    }

    /// <summary>
    /// Stacks the tab from top to bottom with fixed offsets: tiles down to 660, description card
    /// 690 to 910, caption 940 to 1000, bar 1010 to 1100 and count 1120 to 1190. A taller part
    /// means moving all those below it.
    /// </summary>
    private static MarketingPanel MarketingTab(SceneObject panel, SpriteSet sprites)
    {
        var tab = TabArea(panel, "MarketingTab");
        var tiles = new List<MarketingCampaign>();
        // An entry of Tiles holds an id and a face colour; the text keys are derived from the id
        // inside Tile. The offset (i - 1) * 320 gives -320, 0 and 320, which is centred only for
        // exactly three entries.
        for (var i = 0; i < Tiles.Length; i++)
        {
            tiles.Add(Tile(tab, Tiles[i].Id, Tiles[i].Face, new Vector2((i - 1) * (TileSize.X + 20f), -20f), sprites));
        }

        var descriptionCard = UiKit.Placed(tab, "DescriptionCard", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -690f), new Vector2(940f, 220f));
        UiKit.Panel(descriptionCard, Rgba.White, 30f, 4f, raycast: false);
        var description = UiKit.Text(UiKit.Placed(descriptionCard, "Description", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880f, 190f)), "", 40f, UiKit.Ink);
        description.WordWrap = true;
        WidgetKit.Localised(UiKit.Placed(tab, "OverallCaption", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -940f), new Vector2(900f, 60f)), "market.overall", 38f, UiKit.Muted);
        var overall = WidgetKit.Bar(tab, "OverallBar", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -1010f), new Vector2(900f, 90f), WidgetKit.Gold);
        var count = UiKit.Text(UiKit.Placed(tab, "ActiveCount", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -1120f), new Vector2(900f, 70f)), "", 42f, UiKit.Ink, bold: true);
        var view = tab.AddComponent<MarketingPanel>();
        view.SetParts(tiles, description, overall, count);
        return view;
    }

    /// <summary>
    /// Builds one campaign card with all its possible bottom controls and leaves the choice between
    /// them to the MarketingCampaign component, which gets every part through SetParts.
    /// </summary>
    private static MarketingCampaign Tile(SceneObject tab, string id, Rgba face, Vector2 offset, SpriteSet sprites)
    {
        var node = UiKit.Placed(tab, "Tile" + id, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), offset, TileSize);
        var select = UiKit.Button(node, face, 36f);
        // UiKit.Button is expected to put an Image on the same node. It is fetched here to add the
        // outline, and is later passed to the tile along with the colours of SetLooks.
        var image = node.GetComponent<Image>()!;
        image.OutlineWidth = 4f;
        image.OutlineColor = UiKit.Outline;
        // The selection mark is an overlay with a clear fill and a thick gold outline. It takes no
        // raycasts, so taps still reach the select button beneath it.
        var frame = UiKit.Stretched(node, "Selected");
        UiKit.Panel(frame, Rgba.Clear, 36f, 10f, raycast: false).OutlineColor = WidgetKit.Gold;
        frame.SetActive(false);
        // The campaign id itself is the text key of the name, so renaming an id also needs a
        // renamed text entry.
        var name = WidgetKit.Localised(UiKit.Placed(node, "Name", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(270f, 70f)), id, 40f, UiKit.Ink, bold: true);
        name.BestFit = true;
        var badge = UiKit.Placed(node, "Badge", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(200f, 200f));
        UiKit.Panel(badge, Rgba.White, 100f, 4f, raycast: false);
        // Only two ids are tested; MarkSoft gets the coin by falling through, and so would any id
        // added to Tiles later.
        var icon = id == "MarkAds" ? sprites.AdvertMark : id == "MarkHard" ? sprites.Gem : sprites.Coin;
        UiKit.Icon(UiKit.Placed(badge, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f)), icon);
        var effect = UiKit.Text(UiKit.Placed(node, "Effect", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(280f, 60f)), "", 40f, Rgba.FromHex("2E9E4F"), bold: true);
        effect.BestFit = true;
        var bar = WidgetKit.Bar(node, "Bar", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -410f), new Vector2(270f, 64f), WidgetKit.Affordable);
        // The soft, hard and advert buttons and the running plate share this one place and size.
        // At most one should be visible at a time, or they cover each other.
        var buttonAt = new Vector2(0f, 24f);
        var buttonSize = new Vector2(270f, 120f);
        var soft = WidgetKit.PriceButton(node, "SoftButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), buttonAt, buttonSize, ButtonType.Soft, "market.start");
        var hard = WidgetKit.PriceButton(node, "HardButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), buttonAt, buttonSize, ButtonType.Hard, "market.start");
        var ad = AdButton(node, "AdButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), buttonAt, buttonSize, "market.watch");
        var running = UiKit.Placed(node, "Running", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), buttonAt, buttonSize);
        UiKit.Panel(running, Rgba.White, 36f, 4f, raycast: false).OutlineColor = WidgetKit.Affordable;
        WidgetKit.Localised(UiKit.Stretched(running, "Caption"), "market.running", 40f, Rgba.FromHex("2E9E4F"), bold: true).BestFit = true;
        running.SetActive(false);
        // All three buttons are hidden at the end, as the running plate already is. AdButton
        // switches its node on before it returns, so the advert button has to be hidden here,
        // after that call.
        soft.SceneObject.SetActive(false);
        hard.SceneObject.SetActive(false);
        ad.SceneObject.SetActive(false);
        var tile = node.AddComponent<MarketingCampaign>();
        // For MarkAds the description key becomes "market.description.MarkAds".
        tile.SetCampaign(id, "market.description." + id);
        tile.SetParts(effect, select, image, frame, bar, running, soft, hard, ad);
        // The second colour is the face the button was built with, so each tile keeps its own; the
        // other three are the same for all campaigns.
        tile.SetLooks(Rgba.FromHex("FFF4C2"), face, Rgba.FromHex("FFE08A"), Rgba.FromHex("D9DCE3"));
        return tile;
    }

    /// <summary>
    /// Puts a card with nine fixed figures above a table. The table's headings are built here, but
    /// its rows are not: the view only receives the empty column they belong in.
    /// </summary>
    private static StatsPanel StatisticsTab(SceneObject panel)
    {
        var tab = TabArea(panel, "StatisticsTab");
        var card = UiKit.Placed(tab, "Figures", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(940f, 560f));
        UiKit.Panel(card, Rgba.White, 30f, 4f, raycast: false);
        Label Figure(string key, int column, int line)
        {
            var x = 24f + column * 460f;
            var y = -20f - line * 105f;
            WidgetKit.Localised(UiKit.Placed(card, key, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, y), new Vector2(280f, 90f)), key, 32f, UiKit.Muted, alignment: TextAnchor.MiddleLeft).WordWrap = true;
            var value = UiKit.Text(UiKit.Placed(card, key + ".value", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x + 285f, y), new Vector2(140f, 90f)), "0", 42f, UiKit.Ink, bold: true, TextAnchor.MiddleRight);
            value.BestFit = true;
            return value;
        }

        var buildings = Figure("stats.income.buildings", 0, 0);
        var tickets = Figure("stats.income.tickets", 0, 1);
        var parking = Figure("stats.income.parking", 0, 2);
        var hyperloop = Figure("stats.income.hyperloop", 0, 3);
        var visitors = Figure("stats.visitors", 0, 4);
        // Go by the keys here, not the local names: capacity holds the "stats.seats" figure, while
        // seats holds "stats.hyperloop". SetCountLabels takes five Labels by position, so a mix-up
        // would still compile.
        var capacity = Figure("stats.seats", 1, 0);
        var lines = Figure("stats.queues", 1, 1);
        var lots = Figure("stats.parking", 1, 2);
        var seats = Figure("stats.hyperloop", 1, 3);

        var head = UiKit.Placed(tab, "RowsHead", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -580f), new Vector2(940f, 56f));
        // The last two numbers are the left edge and the width. The first 130 units stay without a
        // heading, and the last column ends at 780 + 130 = 910 of 940.
        Caption(head, "stats.row.building", 130f, 250f);
        Caption(head, "stats.row.level", 390f, 130f);
        Caption(head, "stats.row.revenue", 520f, 130f);
        Caption(head, "stats.row.income", 650f, 130f);
        Caption(head, "stats.row.visits", 780f, 130f);
        // The rows start at 640 and are 690 high, so they end exactly at the tab's height of 1330.
        var content = UiKit.Placed(tab, "Rows", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -640f), new Vector2(940f, 690f));
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10f;
        column.ChildAlignment = TextAnchor.UpperCenter;
        var view = tab.AddComponent<StatsPanel>();
        view.SetContent(content);
        view.SetIncomeLabels(buildings, tickets, parking, hyperloop);
        view.SetCountLabels(visitors, capacity, lines, lots, seats);
        return view;
    }

    /// <summary>
    /// Left-anchored and centred vertically in the heading strip; the text shrinks to its column,
    /// so a long translation does not run into the next one.
    /// </summary>
    private static void Caption(SceneObject head, string key, float x, float width) =>
        WidgetKit.Localised(UiKit.Placed(head, key, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(width, 56f)), key, 28f, UiKit.Muted, bold: true).BestFit = true;

    /// <summary>
    /// Gives every tab the same place, so they lie on top of each other. Each starts hidden, and
    /// none is shown by this builder.
    /// </summary>
    private static SceneObject TabArea(SceneObject panel, string name)
    {
        var tab = UiKit.Placed(panel, name, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -330f), TabSize);
        tab.SetActive(false);
        return tab;
    }

    /// <summary>A rewarded-advert button: the advert mark before its caption, pressed once per watched advert.</summary>
    private static RewardAdButton AdButton(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size, string key)
    {
        // The node is switched off while it is put together and on again at the end. The advert
        // component therefore has its key, button, cover and caption before it is active; keep the
        // setup between the two SetActive calls.
        var node = UiKit.Placed(parent, name, anchor, pivot, offset, size);
        node.SetActive(false);
        // Corner radius, caption height and font size follow the button's height. A height of 120
        // gives a radius of 36, a caption box 84 high and a font size of 40.8.
        var button = UiKit.Button(node, Rgba.FromHex("F08A3C"), size.Y * 0.3f);
        var cover = UiKit.Stretched(node, "Inactive");
        UiKit.Panel(cover, WidgetKit.Unaffordable, size.Y * 0.3f, 4f, raycast: false);
        cover.SetActive(false);
        var caption = UiKit.Text(UiKit.Placed(node, "Caption", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X - 20f, size.Y * 0.7f)), "", size.Y * 0.34f, Rgba.White, bold: true);
        caption.RichText = true;
        caption.BestFit = true;
        var ad = node.AddComponent<RewardAdButton>();
        ad.localizationString = key;
        ad.SetParts(button, cover);
        // No separate timer label is passed, unlike in RewardWindowsBuilder.AdvertButton, so the
        // caption is the only text this button has.
        ad.SetTimerLabels(caption, null);
        node.SetActive(true);
        return ad;
    }

    /// <summary>
    /// The pivot is the centre, so the offset says where the middle of the 120 by 120 arrow goes.
    /// The arrow starts hidden; the caller picks a glyph that points at the target and passes the
    /// arrow to its view.
    /// </summary>
    private static AnimationArrow Arrow(SceneObject parent, string name, Vector2 anchor, Vector2 offset, string glyph)
    {
        var node = UiKit.Placed(parent, name, anchor, new Vector2(0.5f, 0.5f), offset, new Vector2(120f, 120f));
        UiKit.Text(node, glyph, 110f, WidgetKit.Gold, bold: true);
        var arrow = node.AddComponent<AnimationArrow>();
        node.SetActive(false);
        return arrow;
    }
}
