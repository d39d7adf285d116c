/*
 * Builds the statue collection's user interface in code and registers the templates and sprites it
 * draws on. RegisterTemplates stores factories for the group, column, card, figure and printer
 * objects, and makes the sprite holders at once. BuildWindow and BuildPanel create the two windows
 * directly on a canvas. Each builder lays out nodes first, then adds a view component and passes
 * it the parts that change, so the views do not have to search for them. Heights in the window,
 * groups, columns and cards derive from WindowSize and must be changed together.
 */
using System.Numerics;
using Velmora.Content.Collection;
using Velmora.Content.Sprites;
using Velmora.Engine;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Core;
using Velmora.Game.Progression;
using VelmoraCommon;

namespace Velmora.Content.Ui;

/// <summary>
/// The collection: the window that scrolls sideways through the groups, the group, column and card templates,
/// the statue panel, the turning figure and the printers that play over the panel while a chest opens.
/// </summary>
public static class CollectionWindowBuilder
{
    public static readonly Vector2 WindowSize = new(1040f, 1720f);
    public static readonly Vector2 PanelSize = new(960f, 1560f);

    /// <summary>Canvas units of one figure unit.</summary>
    public const float FigureUnit = 150f;

    /// <summary>Where the figure stands, from the screen's centre, in canvas units.</summary>
    public static readonly Vector2 FigureFoot = new(0f, -40f);

    /// <summary>Solids a figure may have.</summary>
    public const int FigureSlots = 16;

    /// <summary>
    /// Shared by the figure's and the printers' canvases, which override sorting so that they draw
    /// above canvases of a lower order, such as the panel they play over.
    /// </summary>
    public const int OverlaySorting = 5;

    /// <summary>A card is a third of the reference screen's width, so three columns fill it.</summary>
    public const float CardWidth = 360f;

    public static readonly Rgba Header = Rgba.FromHex("F5C242");

    /// <summary>The templates and sprites the statue controller makes the collection from.</summary>
    public static void RegisterTemplates(GameEngine engine, IReadOnlyDictionary<string, LootType> chestRarities)
    {
        var resources = engine.Resources;
        resources.RegisterTemplate(BundleController.StatueGroupTemplatePath, Group);
        resources.RegisterTemplate(BundleController.StatueVerticalGroupTemplatePath, Column);
        resources.RegisterTemplate(BundleController.StatueUiViewTemplatePath, Card);
        // One list feeds both the figure template and the statue icons below, so a shape and its
        // icon go by the same name.
        var figures = StatueFigures.All();
        resources.RegisterTemplate(BundleController.FiguresTemplatesPath, () => FiguresHolderTemplate(figures));
        // The factory holds on to the dictionary and reads it on each run, whereas the chest
        // sprites below are made from it once, during this call.
        resources.RegisterTemplate(BundleController.PrintersTemplatesPath, () => PrintersHolderTemplate(chestRarities));

        var ui = new List<UniversalSpriteHolderContainer>();
        foreach (var rarity in CollectionSprites.Rarities)
        {
            // The sprite's key is a prefix plus the rarity's text: a rarity written Epic yields
            // back_Epic, icon_Epic and win_Epic. Changing a prefix or renaming a rarity changes
            // the keys that lookups must use.
            ui.Add(new UniversalSpriteHolderContainer("back_" + rarity, CollectionSprites.CardBack(rarity)));
            ui.Add(new UniversalSpriteHolderContainer("icon_" + rarity, CollectionSprites.LevelBadge(rarity)));
            ui.Add(new UniversalSpriteHolderContainer("win_" + rarity, CollectionSprites.PanelBack(rarity)));
        }

        foreach (var (name, sprite) in CollectionSprites.EffectIcons())
        {
            ui.Add(new UniversalSpriteHolderContainer(name, sprite));
        }

        // Rarity art and effect icons share this one holder, so an effect icon's name must not
        // equal one of the prefixed names. The array is taken after both loops, when the list is
        // complete.
        resources.RegisterAsset(BundleController.StatuesUiPath, new UniversalSpriteHolder(ui.ToArray()));
        var icons = new SpriteHolder();
        foreach (var figure in figures)
        {
            icons.ChestIcons.Add(new IconHolder(figure.Name, CollectionSprites.StatueIcon(figure)));
        }

        resources.RegisterAsset(BundleController.StatuesIconsPath, icons);
        var rarities = new RaritySpriteHolder();
        foreach (var rarity in CollectionSprites.Rarities)
        {
            rarities.RarityIcons.Add(new RarityIconHolder(rarity, CollectionSprites.RarityGem(rarity)));
        }

        resources.RegisterAsset(BundleController.RaritySpritesPath, rarities);
        var chests = new SpriteHolder();
        // The id goes into the drawing call as well as the key, so the picture may differ between
        // chests that have the same rarest card.
        foreach (var (id, rarest) in chestRarities)
        {
            chests.ChestIcons.Add(new IconHolder(id, CollectionSprites.Chest(id, rarest)));
        }

        resources.RegisterAsset(BundleController.ChestSpritesPath, chests);
    }

    /// <summary>The collection window: a header, the groups scrolling sideways and a button to the shop.</summary>
    public static StatueCollectionWindow BuildWindow(SceneObject canvas)
    {
        var (root, panel) = WidgetKit.Window(canvas, "CollectionWindow", WindowSize, Header, "window.collection", -30f);
        var close = WidgetKit.CloseButton(panel);
        var viewport = UiKit.Placed(panel, "Viewport", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(WindowSize.X - 40f, WindowSize.Y - 400f));
        viewport.AddComponent<RectMask>();
        // The panel is invisible but, unlike the decorative ones here, is not excluded from
        // raycasts, which lets a drag that starts between cards still reach the scroll view.
        UiKit.Panel(viewport, Rgba.Clear);
        // Anchor and pivot are both the top left corner, so the content grows to the right as
        // groups are added and the first group stays at the left edge. The size of 1000 by 1320
        // equals the viewport's.
        var content = UiKit.Placed(viewport, "Content", new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(WindowSize.X - 40f, WindowSize.Y - 400f));
        var row = content.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24f;
        row.ChildAlignment = TextAnchor.UpperLeft;
        row.Padding = new RectOffset(12, 12, 0, 0);

        // Each group is as wide as its columns already in the frame a card is added, so two groups never overlap.
        row.ChildControlWidth = true;
        // The scroll range follows the content's width, so the fitter must widen it to the sum of
        // the groups; at a fixed width the later groups could not be reached.
        content.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Content = UiKit.Rect(content);
        scroll.Viewport = UiKit.Rect(viewport);

        var shop = UiKit.Placed(panel, "ShopButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(560f, 150f));
        var shopButton = UiKit.Button(shop, WidgetKit.Affordable, 45f);
        WidgetKit.Localised(UiKit.Placed(shop, "Caption", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(420f, 110f)), "collection.toshop", 50f, Rgba.White, bold: true).BestFit = true;
        UiKit.Icon(UiKit.Placed(shop, "Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(110f, 110f)), CollectionSprites.Chest("shopbutton", LootType.Epic));
        // Added last, the highlight lies over the caption and icon. It is translucent and ignores
        // raycasts, so the label stays readable and clicks still reach the button.
        var highlight = UiKit.Stretched(shop, "Highlight");
        UiKit.Panel(highlight, new Rgba(1f, 0.95f, 0.5f, 0.35f), 45f, 8f, raycast: false).OutlineColor = WidgetKit.Gold;

        var view = root.AddComponent<StatueCollectionWindow>();
        view.darkBackground = true;
        view.SetParts(content, close, shopButton, highlight);
        return view;
    }

    /// <summary>The statue panel: the figure's stage at the top, the statue's figures below.</summary>
    public static StatuePanelView BuildPanel(SceneObject canvas)
    {
        var (root, panel) = WidgetKit.Window(canvas, "StatuePanel", PanelSize, Header, "window.statue");
        var title = panel.Find("Title")!;
        // The title shows the statue's name here, so its localizer is switched off to keep it from
        // writing the window's caption back. The window kit must supply a child called Title with
        // both components, or this fails on a null.
        title.GetComponent<TextLocalizatorComponent>()!.Enabled = false;
        var name = title.GetComponent<Label>()!;
        var close = WidgetKit.CloseButton(panel);
        var stage = UiKit.Placed(panel, "Stage", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(PanelSize.X - 80f, 700f));
        UiKit.Panel(stage, Rgba.FromHex("DDEBF7"), 40f, 4f, raycast: false);
        var floor = UiKit.Placed(stage, "Floor", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(560f, 90f));
        UiKit.Panel(floor, Rgba.FromHex("B9CCE0"), 45f, raycast: false);

        var main = UiKit.Placed(panel, "Main", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(PanelSize.X - 60f, 620f));
        var stats = UiKit.Stretched(main, "StatsBack");
        var statsBack = UiKit.Panel(stats, Rgba.White, 36f, 4f, raycast: false);
        // No statue is chosen while the panel is being built, so the icon starts without a sprite
        // and is handed to the view. The effect icon below and the card's images start the same
        // way.
        var rarity = UiKit.Icon(UiKit.Placed(main, "Rarity", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(30f, -24f), new Vector2(90f, 90f)), null!);
        var type = UiKit.Text(UiKit.Placed(main, "Type", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(134f, -24f), new Vector2(420f, 90f)), "", 46f, UiKit.Ink, bold: true, TextAnchor.MiddleLeft);
        var levelBadge = UiKit.Placed(main, "LevelBadge", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-30f, -20f), new Vector2(260f, 100f));
        UiKit.Panel(levelBadge, Header, 50f, 4f, raycast: false);
        WidgetKit.Localised(UiKit.Placed(levelBadge, "Caption", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(150f, 80f)), "collection.level", 36f, UiKit.Ink, alignment: TextAnchor.MiddleLeft).BestFit = true;
        var level = UiKit.Text(UiKit.Placed(levelBadge, "Level", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(80f, 90f)), "0", 60f, UiKit.Ink, bold: true);
        var (bar, fill, value) = ProgressBar(main, new Vector2(0f, -150f), new Vector2(PanelSize.X - 140f, 70f));
        // The view needs just the fill and the value label; the bar's own node is dropped from the
        // tuple on purpose.
        _ = bar;
        var effect = UiKit.Icon(UiKit.Placed(main, "EffectIcon", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(30f, -250f), new Vector2(120f, 120f)), null!);
        var effectText = UiKit.Text(UiKit.Placed(main, "Effect", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(170f, -250f), new Vector2(300f, 120f)), "", 80f, Rgba.FromHex("2E9E4F"), bold: true, TextAnchor.MiddleLeft);
        var description = UiKit.Text(UiKit.Placed(main, "Description", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(PanelSize.X - 140f, 200f)), "", 42f, UiKit.Ink);
        description.WordWrap = true;

        var view = root.AddComponent<StatuePanelView>();
        view.darkBackground = true;
        view.SetParts(main, close, rarity, fill, statsBack, effect);
        view.SetLabels(name, value, type, level, description, effectText);
        return view;
    }

    /// <summary>
    /// Makes the bar shared by the panel and the cards, with corners and text scaled from its
    /// height: 70 gives a radius of 35 and text of 43.4, 40 gives 20 and 24.8. It hangs from the
    /// parent's top centre, so the offset's y is negative.
    /// </summary>
    private static (SceneObject Bar, Image Fill, Label Value) ProgressBar(SceneObject parent, Vector2 offset, Vector2 size)
    {
        var bar = UiKit.Placed(parent, "Progress", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), offset, size);
        UiKit.Panel(bar, WidgetKit.BarBack, size.Y * 0.5f, 4f, raycast: false);
        var fill = UiKit.Panel(UiKit.Stretched(bar, "Fill"), WidgetKit.Affordable, size.Y * 0.5f, raycast: false);
        // A filled image is cut off at FillAmount rather than resized, so the rounded left end
        // keeps its shape. The starting 0.05 shows 41 units of the panel's 820-wide bar.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.05f;
        var value = UiKit.Text(UiKit.Stretched(bar, "Value"), "", size.Y * 0.62f, UiKit.Ink, bold: true);
        return (bar, fill, value);
    }

    /// <summary>
    /// Makes an inactive group: a name plate above a row for the columns. The heights must fit the
    /// window's 1320 viewport: plate 90, spacing 10 and content 1210 add up to 1310.
    /// </summary>
    private static SceneObject Group()
    {
        var group = new SceneObject("StatueGroup");
        group.SetActive(false);
        UiKit.Rect(group).Place(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(400f, WindowSize.Y - 400f));
        var column = group.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10f;
        column.ChildAlignment = TextAnchor.UpperLeft;
        group.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;

        var nameBack = UiKit.Node(group, "NameBack");
        UiKit.Rect(nameBack).SetSize(new Vector2(360f, 90f));
        nameBack.AddComponent<LayoutElement>().PreferredHeight = 90f;
        UiKit.Panel(nameBack, Rgba.FromHex("2B2F3A"), 45f, raycast: false);
        var name = UiKit.Text(UiKit.Stretched(nameBack, "Name"), "", 44f, Rgba.White, bold: true);

        var content = UiKit.Node(group, "Content");
        UiKit.Rect(content).SetSize(new Vector2(360f, WindowSize.Y - 510f));
        var row = content.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 8f;
        row.ChildAlignment = TextAnchor.UpperLeft;
        // Widths travel upwards: the columns set this row's preferred width, the group's fitter
        // takes it over, and the window's row then places the next group after it. Without this
        // step the group would not widen with its columns.
        content.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        content.AddComponent<LayoutElement>().PreferredHeight = WindowSize.Y - 510f;
        // An element of zero width still takes part in the row's spacing, so it puts a gap of 8
        // units before whatever follows it.
        var lead = UiKit.Node(content, "Lead");
        UiKit.Rect(lead).SetSize(new Vector2(0f, 10f));
        lead.AddComponent<LayoutElement>().PreferredWidth = 0f;
        var glass = GlassLine(content, "GlassLine");
        var end = GlassLine(content, "EndGlassLine");

        var view = group.AddComponent<StatueGroupView>();
        view.SetParts(name, content, UiKit.Rect(nameBack), glass, end);
        return group;
    }

    /// <summary>
    /// Makes a translucent divider, 10 wide and 1200 high, the same height as a column. The layout
    /// element repeats the size because a layout group works from preferred sizes.
    /// </summary>
    private static SceneObject GlassLine(SceneObject parent, string name)
    {
        var line = UiKit.Node(parent, name);
        UiKit.Rect(line).SetSize(new Vector2(10f, WindowSize.Y - 520f));
        var element = line.AddComponent<LayoutElement>();
        element.PreferredWidth = 10f;
        element.PreferredHeight = WindowSize.Y - 520f;
        UiKit.Panel(line, new Rgba(0.6f, 0.8f, 0.95f, 0.6f), 5f, raycast: false);
        return line;
    }

    /// <summary>
    /// Makes an empty, inactive column that stacks cards downwards. Its height of 1200 holds three:
    /// 3 cards of 390 plus 2 gaps of 12 make 1194. A taller card or wider spacing would push the
    /// third one past the column's end.
    /// </summary>
    private static SceneObject Column()
    {
        var column = new SceneObject("StatueColumn");
        column.SetActive(false);
        UiKit.Rect(column).SetSize(new Vector2(CardWidth, WindowSize.Y - 520f));
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12f;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var element = column.AddComponent<LayoutElement>();
        element.PreferredWidth = CardWidth;
        element.PreferredHeight = WindowSize.Y - 520f;
        column.AddComponent<StatueVerticalGroupView>();
        return column;
    }

    /// <summary>A card: the statue's icon on its rarity's back, its name, level badge, progress and effect.</summary>
    private static SceneObject Card()
    {
        var size = new Vector2(CardWidth, 390f);
        var card = new SceneObject("StatueCard");
        card.SetActive(false);
        UiKit.Rect(card).SetSize(size);
        var element = card.AddComponent<LayoutElement>();
        element.PreferredWidth = size.X;
        element.PreferredHeight = size.Y;
        var back = UiKit.Icon(UiKit.Placed(card, "Back", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(16f, 0f)), null!);
        // The back must fill the whole card area of 344 by 390, so it may stretch instead of
        // keeping the sprite's proportions.
        back.PreserveAspect = false;
        // The button sits on a clear panel as large as the card, so a click is not limited to the
        // icon. It comes after the back in the child order and therefore lies above it.
        var select = UiKit.Stretched(card, "Select");
        UiKit.Panel(select, Rgba.Clear);
        var button = select.AddComponent<Button>();
        var icon = UiKit.Icon(UiKit.Placed(card, "Icon", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(190f, 190f)), null!);
        var badge = UiKit.Icon(UiKit.Placed(card, "LevelIcon", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(12f, -10f), new Vector2(90f, 90f)), null!);
        // The label is pivoted on its centre and placed at the badge's middle: 12 + 45 = 57 across
        // and 10 + 45 = 55 down. Moving or resizing the badge means recomputing this offset.
        var level = UiKit.Text(UiKit.Placed(card, "Level", new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(57f, -55f), new Vector2(80f, 70f)), "0", 46f, Rgba.White, bold: true);
        level.OutlineWidth = 2f;
        var name = UiKit.Text(UiKit.Placed(card, "Name", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -212f), new Vector2(size.X - 40f, 70f)), "", 32f, UiKit.Ink, bold: true);
        name.BestFit = true;
        var (_, fill, value) = ProgressBar(card, new Vector2(0f, -290f), new Vector2(size.X - 60f, 40f));
        var effect = UiKit.Icon(UiKit.Placed(card, "EffectIcon", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(40f, 8f), new Vector2(56f, 56f)), null!);
        var effectText = UiKit.Text(UiKit.Placed(card, "Effect", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(104f, 8f), new Vector2(200f, 56f)), "", 40f, UiKit.Ink, bold: true, TextAnchor.MiddleLeft);
        var view = card.AddComponent<StatueUiView>();
        view.SetParts(button, name, icon, value, level, back, badge, effect, fill, effectText);
        return card;
    }

    /// <summary>The figure: its own canvas over the statue panel, one image per solid on a stage.</summary>
    private static SceneObject FiguresHolderTemplate(IReadOnlyList<FigureShape> figures)
    {
        var holder = new SceneObject("FiguresHolder");
        var figureRoot = OverlayCanvas("Figure", holder);
        var stage = UiKit.Placed(figureRoot, "Stage", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), FigureFoot, new Vector2(10f, 10f));
        // The images are made once, up front, and handed to the view as a fixed set. A shape with
        // more solids than FigureSlots would have no image for the rest, so raise the constant
        // before adding one.
        var slots = new Image[FigureSlots];
        for (var i = 0; i < slots.Length; i++)
        {
            // A solid is anchored to the stage's bottom centre and pivoted on its own middle, so
            // its position states where its centre is. The 10 by 10 size is just a start.
            var slot = UiKit.Placed(stage, "Solid" + i, new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
            slots[i] = UiKit.Panel(slot, Rgba.White, 0f, 3f, raycast: false);
            slots[i].OutlineColor = new Rgba(0.17f, 0.18f, 0.23f, 0.55f);
        }

        var figure = figureRoot.AddComponent<FigureView>();
        // FigureUnit turns shape measurements into canvas units: a solid 2 units high covers 300.
        figure.SetParts(UiKit.Rect(stage), slots, FigureUnit);
        holder.AddComponent<FiguresHolder>().SetParts(figure, figures);
        return holder;
    }

    /// <summary>The printers: one per chest in the colour of its rarest cards, and the plain one of free chests.</summary>
    private static SceneObject PrintersHolderTemplate(IReadOnlyDictionary<string, LootType> chestRarities)
    {
        var holder = new SceneObject("PrintersHolder");
        var camera = new SceneObject("PrintersCamera");
        camera.SetParent(holder);
        var printers = new List<PrinterView>();
        // The fallback printer is appended last, so there is one even when the dictionary is
        // empty. Its id must not also be a chest id, or two printers would answer to the same
        // name.
        foreach (var (id, rarest) in chestRarities.Append(new KeyValuePair<string, LootType>(PrintersHolder.FallbackPrinter, LootType.Common)))
        {
            printers.Add(Printer(holder, id, CollectionSprites.RarityColor(rarest)));
        }

        holder.AddComponent<PrintersHolder>().SetParts(camera, printers);
        return holder;
    }

    /// <summary>
    /// Makes one inactive printer: a body with lid, slot and lamps, and a card that waits out of
    /// sight behind a mask. The colour is used for the body and the card's star, tying both to the
    /// chest's rarest card.
    /// </summary>
    private static PrinterView Printer(SceneObject holder, string id, Rgba color)
    {
        var root = OverlayCanvas("Printer_" + id, holder);
        root.SetActive(false);
        var body = UiKit.Placed(root, "Body", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 180f), new Vector2(620f, 420f));
        UiKit.Panel(body, color, 50f, 7f, raycast: false);
        // The lid's bottom edge lies 10 units below the body's top edge, so no gap shows between
        // them.
        var top = UiKit.Placed(body, "Lid", new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, -10f), new Vector2(460f, 160f));
        UiKit.Panel(top, Rgba.FromHex("F2F5FA"), 24f, 6f, raycast: false);
        top.SetAsFirstSibling();
        var slot = UiKit.Placed(body, "Slot", new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(480f, 34f));
        UiKit.Panel(slot, UiKit.Ink, 17f, raycast: false);
        // The mask's top edge must meet the slot. The body spans -30 to 390 around its centre at
        // 180, and the slot's middle is 80 above its bottom, at 50, which is the mask's y. Moving
        // the body or slot means moving the mask too.
        var cardMask = UiKit.Placed(root, "CardMask", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f), new Vector2(0f, 50f), new Vector2(420f, 460f));
        cardMask.AddComponent<RectMask>();
        // The card's bottom edge rests on the mask's top edge, so it is clipped completely at
        // first. Lowering it by its height of 440 brings it fully into view, within the mask's
        // 460; that same 440 is passed to the view below and must change with the card.
        var card = UiKit.Placed(cardMask, "Card", new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(360f, 440f));
        UiKit.Panel(card, Rgba.White, 30f, 5f, raycast: false);
        UiKit.Text(UiKit.Stretched(card, "Mark"), "★", 200f, color, bold: true);
        var lamps = new Image[4];
        for (var i = 0; i < lamps.Length; i++)
        {
            // The lamp centres are 70 apart, at 90, 160, 230 and 300 from the body's left edge.
            // They start grey and go to the view as an array, in that order.
            var lamp = UiKit.Placed(body, "Lamp" + i, new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(90f + i * 70f, -90f), new Vector2(44f, 44f));
            lamps[i] = UiKit.Panel(lamp, Rgba.FromHex("6B6F7A"), 22f, 3f, raycast: false);
        }

        var view = root.AddComponent<PrinterView>();
        view.SetParts(id, UiKit.Rect(card), lamps, 440f);
        return view;
    }

    /// <summary>
    /// Makes a canvas root for art that plays over a window. It takes no raycasts, so clicks reach
    /// the window beneath, and it scales to the HUD's reference resolution, so offsets here mean
    /// the same distance as they do there.
    /// </summary>
    private static SceneObject OverlayCanvas(string name, SceneObject parent)
    {
        var root = new SceneObject(name);
        root.SetParent(parent);
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = OverlaySorting;
        canvas.Raycasts = false;
        root.AddComponent<CanvasScaler>().ReferenceResolution = HudBuilder.ReferenceResolution;
        return root;
    }
}
