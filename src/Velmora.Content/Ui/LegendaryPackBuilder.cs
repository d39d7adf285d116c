/*
 * Builds the three places where the legendary pack is shown: a HUD button with a countdown, the
 * full window and a banner for the shop. Each method lays out its nodes, leaves the changing texts
 * empty and hands the labels, timers and buttons to a view component, which it returns. All three
 * draw the same chest picture through Chest and take their tint from Colour. The HUD button and
 * the banner are returned switched off, so other code has to turn them on.
 */
using System.Numerics;
using Velmora.Content.Sprites;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Core;
using Velmora.Game.Presentation;
using VelmoraCommon;

namespace Velmora.Content.Ui;

/// <summary>
/// The legendary pack as the player meets it: the HUD button with its countdown, the pack's window and the banner at
/// the top of the shop.
/// </summary>
public static class LegendaryPackBuilder
{
    /// <summary>
    /// Selects the picture that Chest returns, and so changes the button, the window and the banner
    /// together.
    /// </summary>
    public const string ChestId = "PrinterLegendary";
    public static readonly Vector2 BannerSize = new(980f, 300f);
    public static readonly Rgba Colour = CollectionSprites.RarityColor(LootType.Legendary);

    /// <summary>The HUD button, beside the tasks button on the right: the legendary printer with the time its offer has left.</summary>
    public static ActivateLegendaryPackButton HudButton(SceneObject group)
    {
        // The 216 units from the right edge are the 36 margin, the 150 width of a round button in
        // the outer column and a gap of 30.
        var node = UiKit.Placed(group, "LegendaryPackButton", new Vector2(1f, 0.62f), new Vector2(1f, 0.5f), new Vector2(-216f, 0f), new Vector2(150f, 150f));
        var button = UiKit.Button(node, CollectionSprites.Lighten(Colour, 0.55f), 75f);
        UiKit.Icon(UiKit.Placed(node, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(120f, 120f)), Chest());
        // Centred 10 below the button's lower edge, so of its 60 units 20 overlap the button and
        // 40 hang below. At 190 wide it sticks out 20 on each side, which still leaves 10 to the
        // outer column.
        var timerObject = UiKit.Placed(node, "Timer", new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(190f, 60f));
        UiKit.Panel(timerObject, WidgetKit.Danger, 30f, 3f, raycast: false);
        var timer = WidgetKit.Timer(timerObject, "Time", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180f, 56f), 38f);
        timer.TimerText!.Color = Rgba.White;
        timer.TimerText.BestFit = true;
        var activate = node.AddComponent<ActivateLegendaryPackButton>();
        activate.SetButton(button);
        activate.SetParts(timer, null);

        // Hidden until the offer's state is known.
        activate.CanBeEnabled = false;
        node.SetActive(false);
        return activate;
    }

    /// <summary>The pack's window: the printer, the gems and the guaranteed rare and epic pieces, the time left and the price.</summary>
    public static LegendaryPackWindow BuildWindow(SceneObject canvas, SpriteSet sprites)
    {
        var (root, panel) = WidgetKit.Window(canvas, "LegendaryPackWindow", new Vector2(940f, 1380f), Colour, "legendary.head");
        // Found by name, so this depends on WidgetKit.Window calling its title node "Title";
        // without that node the next line would throw.
        var title = panel.Find("Title")!;
        // The localiser is turned off because the view receives this label and writes the heading
        // itself; left on, it could put the key's text back.
        title.GetComponent<TextLocalizatorComponent>()!.Enabled = false;
        var header = title.GetComponent<Label>()!;
        var close = WidgetKit.CloseButton(panel);

        var glow = UiKit.Placed(panel, "Glow", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(360f, 360f));
        // A radius of 180 on a 360 square gives a disc, 20 units larger than the printer on each
        // side.
        UiKit.Panel(glow, new Rgba(1f, 0.86f, 0.55f, 0.7f), 180f, raycast: false);
        UiKit.Icon(UiKit.Placed(glow, "Printer", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320f, 320f)), Chest());

        var description = WidgetKit.Localised(UiKit.Placed(panel, "Description", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -570f), new Vector2(840f, 100f)), "legendary.description", 38f, UiKit.Muted);
        description.WordWrap = true;

        // Rows are stacked by distance from the top: glow 190 to 550, description 570 to 670, this
        // row 690 to 800, caption 820 to 876, pieces 890 to 1050. The timer row ends 310 above the
        // bottom, at 1070 in a height of 1380, so only 20 units are left to spare.
        var hardRow = UiKit.Placed(panel, "Hard", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -690f), new Vector2(520f, 110f));
        UiKit.Panel(hardRow, Rgba.White, 40f, 4f, raycast: false);
        UiKit.Icon(UiKit.Placed(hardRow, "Gem", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(90f, 90f)), sprites.Gem);
        var hard = UiKit.Text(UiKit.Placed(hardRow, "Amount", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(350f, 100f)), "", 70f, Rgba.FromHex("1E6FD9"), bold: true, TextAnchor.MiddleLeft);

        WidgetKit.Localised(UiKit.Placed(panel, "GuaranteedCaption", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -820f), new Vector2(840f, 56f)), "chest.guaranteed", 36f, UiKit.Ink, bold: true);
        var rare = Pieces(panel, "Rare", LootType.Rare, -160f);
        var epic = Pieces(panel, "Epic", LootType.Epic, 160f);

        // Caption and timer meet near the middle and read as one line: this one ends 10 right of
        // the centre, aligned right, and the timer starts at 30, aligned left.
        var timerDescription = UiKit.Text(UiKit.Placed(panel, "TimerDescription", new Vector2(0.5f, 0f), new Vector2(1f, 0f), new Vector2(10f, 250f), new Vector2(420f, 60f)), "", 38f, UiKit.Muted, alignment: TextAnchor.MiddleRight);
        timerDescription.BestFit = true;
        var timer = WidgetKit.Timer(panel, "Timer", new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(30f, 250f), new Vector2(300f, 60f), 44f);
        timer.TimerText!.Color = WidgetKit.Danger;
        timer.TimerText.Alignment = TextAnchor.MiddleLeft;

        var buy = WidgetKit.PriceButton(panel, "BuyButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(520f, 150f), ButtonType.Real);
        buy.ShowIcon = false;
        // Shown until a price text is set; the waiting note is built beside it but starts hidden.
        buy.SetText("…");
        var waiting = UiKit.Placed(panel, "WaitingForPrice", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 214f), new Vector2(760f, 40f));
        WidgetKit.Localised(waiting, "offerGoldGate.waiting", 32f, UiKit.Muted);
        waiting.SetActive(false);

        var view = root.AddComponent<LegendaryPackWindow>();
        view.darkBackground = true;
        view.SetParts(buy, waiting, close);
        // Hard, rare and epic are all plain labels, so a swapped order would compile and show the
        // counts in the wrong boxes.
        view.SetLabels(header, hard, rare, epic, timerDescription, timer);
        return view;
    }

    /// <summary>The banner at the top of the shop's scroll: the printer, the gems, the time left and a button to look closer.</summary>
    public static LegendaryWindowShop Banner(SceneObject content)
    {
        var node = UiKit.Placed(content, "LegendaryBanner", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, BannerSize);
        // The size is given to the layout element as well as the rect, so a layout group in the
        // scroll's content reserves the same 980 by 300.
        var element = node.AddComponent<LayoutElement>();
        element.PreferredWidth = BannerSize.X;
        element.PreferredHeight = BannerSize.Y;
        UiKit.Panel(node, CollectionSprites.Lighten(Colour, 0.6f), 40f, 5f, raycast: false);

        // The banner's face opens the pack's window as its button does; the face stops short of the button.
        var faceNode = UiKit.Placed(node, "Face", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(BannerSize.X - 340f, BannerSize.Y));
        // The face is 980 less 340, so 640 wide. The button, 300 wide and 24 from the right edge,
        // begins at 656, which leaves 16 units between the two tap areas.
        var panelButton = faceNode.AddComponent<Button>();
        panelButton.TargetGraphic = UiKit.Panel(faceNode, Rgba.Clear);

        UiKit.Icon(UiKit.Placed(node, "Printer", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(250f, 250f)), Chest());
        var header = UiKit.Text(UiKit.Placed(node, "Header", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(290f, -20f), new Vector2(660f, 80f)), "", 54f, UiKit.Ink, bold: true, TextAnchor.MiddleLeft);
        header.BestFit = true;
        var hard = UiKit.Text(UiKit.Placed(node, "Hard", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(290f, -104f), new Vector2(660f, 70f)), "", 40f, UiKit.Ink, alignment: TextAnchor.MiddleLeft);
        hard.RichText = true;
        hard.BestFit = true;
        // Only 330 wide, unlike the 660 of the lines above, because the button stands beside it:
        // the text ends at 620, before 656.
        var timerDescription = UiKit.Text(UiKit.Placed(node, "TimerDescription", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(290f, 96f), new Vector2(330f, 50f)), "", 32f, UiKit.Muted, alignment: TextAnchor.MiddleLeft);
        timerDescription.BestFit = true;
        var timer = WidgetKit.Timer(node, "Timer", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(290f, 30f), new Vector2(330f, 64f), 46f);
        timer.TimerText!.Color = WidgetKit.Danger;
        timer.TimerText.Alignment = TextAnchor.MiddleLeft;
        var small = WidgetKit.TextButton(node, "MoreButton", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(300f, 110f), WidgetKit.Affordable, "legendary.more");

        var view = node.AddComponent<LegendaryWindowShop>();
        // The two nulls are the rare and epic counts, which the banner does not show.
        view.SetLabels(header, hard, null, null, timerDescription, timer);
        view.SetButtons(panelButton, small);
        node.SetActive(false);
        return view;
    }

    /// <summary>
    /// Draws one box of guaranteed pieces and returns its empty amount label for the window to
    /// fill. With x at -160 and 160 and a width of 280, the two boxes leave 40 units between them.
    /// </summary>
    private static Label Pieces(SceneObject panel, string name, LootType type, float x)
    {
        var box = UiKit.Placed(panel, name + "Pieces", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(x, -890f), new Vector2(280f, 160f));
        UiKit.Panel(box, CollectionSprites.Lighten(CollectionSprites.RarityColor(type), 0.75f), 30f, 4f, raycast: false);
        UiKit.Icon(UiKit.Placed(box, "Gem", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, 10f), new Vector2(90f, 90f)), CollectionSprites.RarityGem(type));
        var amount = UiKit.Text(UiKit.Placed(box, "Amount", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-14f, 14f), new Vector2(160f, 80f)), "", 54f, UiKit.Ink, bold: true, TextAnchor.MiddleRight);
        // The text key ends in the enum's number, so renumbering LootType would pick another
        // rarity's name.
        WidgetKit.Localised(UiKit.Placed(box, "Rarity", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(260f, 44f)), "collection.type" + (int)type, 30f, UiKit.Muted).BestFit = true;
        return amount;
    }

    private static Engine.Resources.Sprite Chest() => CollectionSprites.Chest(ChestId, LootType.Legendary);
}
