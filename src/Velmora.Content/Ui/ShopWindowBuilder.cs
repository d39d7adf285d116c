/*
 * Builds the shop window, the chest window and the two templates for the shop's rows. BuildWindow
 * leaves the chest row and the pack column empty and gives both containers to ShopPanelView, while
 * RegisterTemplates puts the tile and cell factories under the paths named by BundleController.
 * The templates therefore have to be registered before anything asks the engine's resources for
 * those paths. BuildChestWindow stands apart and makes one reusable window whose picture, texts
 * and pay button are left to ChestPanelView. Sizes are shared through the public fields, and much
 * of the layout is derived from them.
 */
using System.Numerics;
using Velmora.Content.Sprites;
using Velmora.Engine;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Core;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Services;
using VelmoraCommon;

namespace Velmora.Content.Ui;

/// <summary>
/// The shop: one scroll with the chest row at the top and the hard-currency packs below, the chest tile and pack
/// cell templates, and the chest window with its contents by rarity and its price or advert button.
/// </summary>
public static class ShopWindowBuilder
{
    public static readonly Vector2 WindowSize = new(1040f, 1720f);
    /// <summary>
    /// The chest row is 1040 - 60 = 980 wide, and three tiles with two gaps of 14 take 3 * 316 + 28
    /// = 976. Widening the tile or the spacing makes three tiles overflow the row.
    /// </summary>
    public static readonly Vector2 ChestTileSize = new(316f, 520f);
    /// <summary>
    /// With the column spacing of 16, each pack takes 206 of height. Both the scroll content and
    /// the pack container are sized from this.
    /// </summary>
    public static readonly Vector2 PackSize = new(940f, 190f);

    /// <summary>Top of the hard-currency section inside the scroll content.</summary>
    public const float HardSectionTop = -700f;

    public static readonly Rgba Header = Rgba.FromHex("7FC8F8");

    public static void RegisterTemplates(GameEngine engine, SpriteSet sprites)
    {
        // Factories are passed, not finished objects, so when a template is built is up to the
        // resource registry. The lambdas hold on to the sprite set for as long as they stay
        // registered.
        engine.Resources.RegisterTemplate(BundleController.ChestUiViewPath, () => ChestTile(sprites));
        engine.Resources.RegisterTemplate(BundleController.HardUiViewPath, () => PackCell(sprites));
    }

    public static ShopPanelView BuildWindow(SceneObject canvas)
    {
        var (root, panel) = WidgetKit.Window(canvas, "ShopWindow", WindowSize, Header, "window.shop", -30f);
        var close = WidgetKit.CloseButton(panel);
        // The viewport starts 180 below the panel's top to clear the header and is 1720 - 210 =
        // 1510 high, which leaves 30 at the bottom.
        var viewport = UiKit.Placed(panel, "Viewport", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(WindowSize.X - 40f, WindowSize.Y - 210f));
        viewport.AddComponent<RectMask>();
        // The clear panel makes the viewport itself touchable, so a drag that starts between the
        // cells still reaches the ScrollRect added to this node below.
        UiKit.Panel(viewport, Rgba.Clear);
        // With the current sizes this is 700 + 120 + 5 * 206 + 60 = 1910. The 5 matches the number
        // of entries in ShopArt.HardPacks and is repeated for the Packs container below, so
        // another pack means changing both places.
        var contentHeight = -HardSectionTop + 120f + 5 * (PackSize.Y + 16f) + 60f;
        var content = UiKit.Placed(viewport, "Content", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(WindowSize.X - 40f, contentHeight));

        // The sections stack from the top; the legendary banner above them takes room only while it is shown.
        var stack = content.AddComponent<VerticalLayoutGroup>();
        // Without the banner the stack gives the same layout as the fixed offsets: 10 of padding,
        // the 660 chest section and 30 of spacing put the hard section at 700, and its 1210 brings
        // the total to 1910. Keep these numbers in step with HardSectionTop.
        stack.Padding = new RectOffset(0, 0, 10, 0);
        stack.Spacing = 30f;
        stack.ChildAlignment = TextAnchor.UpperCenter;
        // The fitter takes over the content's height from the stack, so the scroll range grows
        // when the banner is shown and shrinks when it is hidden.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Created before the two sections because the layout group stacks children in order, which
        // puts the banner on top.
        var banner = LegendaryPackBuilder.Banner(content);

        // The title plate takes the first 80, the tile row starts at 100 and ends at 620, and 40
        // is left under it.
        var chestSection = UiKit.Placed(content, "ChestSection", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(WindowSize.X - 60f, 660f));
        SectionTitle(chestSection, "shop.chests");
        var chests = UiKit.Placed(chestSection, "Chests", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(WindowSize.X - 60f, ChestTileSize.Y));
        var row = chests.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 14f;
        row.ChildAlignment = TextAnchor.UpperCenter;

        // The height is the content height less the 700 above it, 1210. The pack column starts at
        // 110 and needs 1030, so it ends at 1140 with 70 to spare.
        var hardSection = UiKit.Placed(content, "HardSection", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, HardSectionTop), new Vector2(WindowSize.X - 60f, contentHeight + HardSectionTop));
        SectionTitle(hardSection, "shop.hard");
        var packs = UiKit.Placed(hardSection, "Packs", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(PackSize.X, 5 * (PackSize.Y + 16f)));
        var column = packs.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 16f;
        column.ChildAlignment = TextAnchor.UpperCenter;

        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = UiKit.Rect(content);
        scroll.Viewport = UiKit.Rect(viewport);
        var view = root.AddComponent<ShopPanelView>();
        view.darkBackground = true;
        // The view gets the containers, not any tiles or packs: both are still empty when this
        // method returns.
        view.SetParts(chests, packs, close, scroll);
        view.SetLegendaryBanner(banner);
        return view;
    }

    /// <summary>The chest window: the chest's picture, name and description, its guaranteed pieces and how it is paid.</summary>
    public static ChestPanelView BuildChestWindow(SceneObject canvas, SpriteSet sprites)
    {
        var (root, panel) = WidgetKit.Window(canvas, "ChestWindow", new Vector2(940f, 1260f), Rgba.FromHex("C9B8F2"), "window.chest");
        var title = panel.Find("Title")!;
        // The view receives this header label to write to, so the localizer that came with the
        // window is switched off. Left on, it could put the fixed "window.chest" text back over
        // the view's.
        title.GetComponent<TextLocalizatorComponent>()!.Enabled = false;
        var header = title.GetComponent<Label>()!;
        var close = WidgetKit.CloseButton(panel);
        var glow = UiKit.Placed(panel, "Glow", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(360f, 360f));
        UiKit.Panel(glow, new Rgba(1f, 0.95f, 0.7f, 0.8f), 180f, raycast: false);
        // No picture exists at build time, and the null-forgiving mark only quiets the compiler.
        // The view holds the icon and has to give it a sprite for each chest.
        var icon = UiKit.Icon(UiKit.Placed(glow, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320f, 320f)), null!);
        var description = UiKit.Text(UiKit.Placed(panel, "Description", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -570f), new Vector2(840f, 120f)), "", 38f, UiKit.Muted);
        description.WordWrap = true;
        WidgetKit.Localised(UiKit.Placed(panel, "GuaranteedCaption", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -700f), new Vector2(840f, 60f)), "chest.guaranteed", 38f, UiKit.Ink, bold: true);
        var contents = UiKit.Placed(panel, "Contents", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -770f), new Vector2(840f, 170f));
        var line = contents.AddComponent<HorizontalLayoutGroup>();
        line.Spacing = 24f;
        line.ChildAlignment = TextAnchor.MiddleCenter;
        // The boxes stand left to right in order of creation. All three with two gaps of 24 take
        // 768 of the 840 row, and since the row is centred, a smaller number of active boxes stays
        // in the middle.
        var (common, commonText) = Guaranteed(contents, LootType.Common);
        var (rare, rareText) = Guaranteed(contents, LootType.Rare);
        var (epic, epicText) = Guaranteed(contents, LootType.Epic);

        // This button and the advert button share one position and size, so showing both at once
        // would draw one over the other.
        var gold = WidgetKit.PriceButton(panel, "GoldButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(520f, 150f), ButtonType.Hard, "common.buy");
        var free = AdvertButton(panel, "AdButton", new Vector2(0f, 50f), new Vector2(520f, 150f), sprites, 52f);

        // Each showing of the window shows the one way its chest is paid.
        gold.SceneObject.SetActive(false);
        // AdvertButton returns its node active, so the hiding has to happen after that call.
        free.SceneObject.SetActive(false);
        var view = root.AddComponent<ChestPanelView>();
        view.darkBackground = true;
        view.SetParts(icon, close, free, gold, header, description);
        view.SetGuaranteed(common, commonText, rare, rareText, epic, epicText);
        return view;
    }

    /// <summary>An advert button: the advert mark and its caption, or the time left while it waits.</summary>
    private static RewardAdButton AdvertButton(SceneObject parent, string name, Vector2 offset, Vector2 size, SpriteSet sprites, float fontSize)
    {
        var node = UiKit.Placed(parent, name, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), offset, size);
        // The node stays inactive while it is put together and is switched on at the end, so
        // RewardAdButton first becomes active with its button, labels, loading mark and caption
        // key already set.
        node.SetActive(false);
        // The corner radius follows the height so that both uses keep one shape: 45 for the
        // 150-high button of the chest window and 33 for the 110-high one of the tile. The cover
        // repeats it to match the outline.
        var button = UiKit.Button(node, Rgba.FromHex("7A3FE0"), size.Y * 0.3f);
        var cover = UiKit.Stretched(node, "Inactive");
        UiKit.Panel(cover, WidgetKit.Unaffordable, size.Y * 0.3f, 4f, raycast: false);
        cover.SetActive(false);
        var caption = UiKit.Text(UiKit.Stretched(node, "Caption"), "", fontSize, Rgba.White, bold: true);
        caption.RichText = true;
        var timer = UiKit.Text(UiKit.Stretched(node, "Timer"), "", fontSize, Rgba.White, bold: true);
        // Caption, timer and loading mark fill the same rectangle, so just the caption starts
        // visible and the other two wait for the component to show them.
        timer.SceneObject.SetActive(false);
        var loading = UiKit.Stretched(node, "Loading");
        UiKit.Text(loading, "…", fontSize * 1.4f, Rgba.White, bold: true);
        loading.SetActive(false);
        var ad = node.AddComponent<RewardAdButton>();
        ad.SetParts(button, cover);
        ad.SetTimerLabels(caption, timer, TimeFormatter.TimeType.Minutes);
        ad.loadingIcon = loading;
        ad.localizationString = "common.watch";
        _ = sprites;
        node.SetActive(true);
        return ad;
    }

    private static (SceneObject Image, Label Text) Guaranteed(SceneObject parent, LootType type)
    {
        var box = UiKit.Node(parent, "Guaranteed" + type);
        // The size is given twice on purpose: the rect sets the box's own size, and the layout
        // element tells the surrounding row how much room to keep.
        UiKit.Rect(box).SetSize(new Vector2(240f, 160f));
        var element = box.AddComponent<LayoutElement>();
        element.PreferredWidth = 240f;
        element.PreferredHeight = 160f;
        UiKit.Panel(box, CollectionSprites.Lighten(CollectionSprites.RarityColor(type), 0.75f), 30f, 4f, raycast: false);
        UiKit.Icon(UiKit.Placed(box, "Gem", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(90f, 90f)), CollectionSprites.RarityGem(type));
        // Raised by 14 from the middle to clear the rarity caption: the amount spans 54 to 134
        // above the box's bottom and the caption 6 to 50.
        var amount = UiKit.Text(UiKit.Placed(box, "Amount", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-14f, 14f), new Vector2(120f, 80f)), "", 58f, UiKit.Ink, bold: true, TextAnchor.MiddleRight);
        WidgetKit.Localised(UiKit.Placed(box, "Rarity", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(220f, 44f)), RarityKey(type), 30f, UiKit.Muted).BestFit = true;
        // Starts hidden so that a rarity the chest does not guarantee takes no room in the row.
        // The view gets the box as well as the label and can show them together.
        box.SetActive(false);
        return (box, amount);
    }

    /// <summary>
    /// The key is built from the enum's number, not its name: a member with the value 2 gives
    /// "collection.type2". Renumbering LootType would silently point the boxes at other texts.
    /// </summary>
    private static string RarityKey(LootType type) => "collection.type" + (int)type;

    private static void SectionTitle(SceneObject section, string key)
    {
        var plate = UiKit.Placed(section, "Title", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(600f, 80f));
        // A radius of 40 on an 80-high plate rounds its ends fully, and without raycasts a drag
        // that starts on the title passes through to the scroll.
        UiKit.Panel(plate, UiKit.Ink, 40f, raycast: false);
        WidgetKit.Localised(UiKit.Stretched(plate, "Caption"), key, 44f, Rgba.White, bold: true).BestFit = true;
    }

    /// <summary>A chest tile: the printer's picture, the chest's name and its pay button; the whole tile opens the chest window.</summary>
    private static SceneObject ChestTile(SpriteSet sprites)
    {
        var tile = new SceneObject("ChestTile");
        // The tile has no parent and is returned still inactive, which keeps the components on the
        // template from going live. Nothing here activates it.
        tile.SetActive(false);
        UiKit.Rect(tile).SetSize(ChestTileSize);
        var element = tile.AddComponent<LayoutElement>();
        element.PreferredWidth = ChestTileSize.X;
        element.PreferredHeight = ChestTileSize.Y;
        UiKit.Panel(tile, Rgba.White, 36f, 5f, raycast: false);
        var icon = UiKit.Icon(UiKit.Placed(tile, "Icon", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(250f, 250f)), null!);
        var name = UiKit.Text(UiKit.Placed(tile, "Name", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -280f), new Vector2(ChestTileSize.X - 30f, 90f)), "", 38f, UiKit.Ink, bold: true);
        name.BestFit = true;
        name.WordWrap = true;
        var gold = WidgetKit.PriceButton(tile, "GoldButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(270f, 110f), ButtonType.Hard);
        // Sits in the same rectangle as the gold button. Both go to ChestView, which has to choose
        // the one to show.
        var timer = AdvertButton(tile, "AdButton", new Vector2(0f, 24f), new Vector2(270f, 110f), sprites, 40f);
        // The pay buttons only show the price: a tap anywhere on the tile goes to the chest window.
        foreach (var shown in new[] { gold.ActualButton!, timer.ActualButton! })
        {
            // Disabling the button stops its clicks, and clearing the raycast flag stops its
            // graphic from catching the tap. The graphic may be missing and is checked, while
            // ActualButton is taken to be set by the helpers that built the two buttons.
            shown.Enabled = false;
            if (shown.TargetGraphic != null)
            {
                shown.TargetGraphic.RaycastTarget = false;
            }
        }

        // Added last so that it lies over the picture, name and price. It is invisible but takes
        // raycasts, which makes it the one target for the whole tile, so children added later
        // should not take raycasts.
        var proceed = UiKit.Stretched(tile, "Proceed");
        UiKit.Panel(proceed, Rgba.Clear);
        var button = proceed.AddComponent<Button>();
        var view = tile.AddComponent<ChestView>();
        view.SetParts(icon, name, timer, gold, button);
        return tile;
    }

    /// <summary>A hard-currency pack: the gems, their number and the store price, with a note while the price is awaited.</summary>
    private static SceneObject PackCell(SpriteSet sprites)
    {
        var cell = new SceneObject("HardPack");
        cell.SetActive(false);
        UiKit.Rect(cell).SetSize(PackSize);
        var element = cell.AddComponent<LayoutElement>();
        element.PreferredWidth = PackSize.X;
        element.PreferredHeight = PackSize.Y;
        // Unlike the chest tile's face, this panel keeps its raycasts, since it is the touch area
        // and the target graphic of the cell's own button.
        var face = UiKit.Panel(cell, Rgba.White, 36f, 5f);
        var cellButton = cell.AddComponent<Button>();
        cellButton.TargetGraphic = face;
        var icon = UiKit.Icon(UiKit.Placed(cell, "Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(140f, 140f)), sprites.Gem);
        var amount = UiKit.Text(UiKit.Placed(cell, "Amount", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(200f, 0f), new Vector2(300f, 110f)), "", 70f, Rgba.FromHex("1E6FD9"), bold: true, TextAnchor.MiddleLeft);
        var price = WidgetKit.PriceButton(cell, "PriceButton", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(300f, 120f), ButtonType.Real);
        price.ShowIcon = false;

        // The whole cell is the button: the price button shows the price and buys through the cell.
        price.ActualButton!.Enabled = false;
        // There is no null check here, so PriceButton must come with a target graphic or building
        // the cell throws.
        price.ActualButton.TargetGraphic!.RaycastTarget = false;
        // The note fits under the price button: the button, centred in the 190-high cell, starts
        // 35 above the bottom, and the note spans 4 to 34. It starts hidden, and the view decides
        // when a price is still awaited.
        var waiting = UiKit.Placed(cell, "WaitingForPrice", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f, 4f), new Vector2(300f, 30f));
        WidgetKit.Localised(waiting, "shop.waitingprice", 24f, UiKit.Muted).BestFit = true;
        waiting.SetActive(false);
        var view = cell.AddComponent<ShopMoneyView>();
        // The view gets the cell's button for the purchase and the price button only as a display,
        // so the click handler belongs on cellButton.
        view.SetParts(icon, price, cellButton, waiting, amount);
        return cell;
    }
}
