/*
 * Builds the objects of the building window and the build-spot popup, and the templates for the
 * pages and rows shown in them and in the management window. Build and BuildPopup make their
 * window under a canvas at once and return its view. RegisterTemplates instead hands factory
 * methods to the engine's resources under fixed paths, so the window's page container starts
 * empty. The builders follow one pattern: make the parts, add a view component, then pass the
 * parts to it through its Set methods. Positions are worked out by hand from the sizes at the top,
 * so a changed size usually means checking the offsets too.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Content.Ui;

/// <summary>
/// The building window and the build-spot popup. The window holds one page per bought building, made from the
/// page template: the building's look (icon, macro level, level bar, next bonus), its revenue, line and seats
/// with their hold-to-press upgrades, and the list of its macro levels.
/// </summary>
public static class BuildingWindowBuilder
{
    /// <summary>
    /// The header widths, the title space and the macro list's height are worked out from this, but
    /// the page's own offsets and widths are plain numbers that have to be checked by hand.
    /// </summary>
    public static readonly Vector2 WindowSize = new(1010f, 1700f);
    public static readonly Vector2 PopupSize = new(900f, 1060f);
    public static readonly Rgba Header = Rgba.FromHex("F5A25D");
    public static readonly Vector2 UpgradeSize = new(940f, 190f);
    public static readonly Vector2 FactorSize = new(296f, 140f);

    public static BuildingPanelView Build(SceneObject canvas)
    {
        var root = UiKit.Stretched(canvas, "BuildingWindow");
        // The window is off before its parts are added, and Build returns it that way, so it stays
        // unseen until something activates the root.
        root.SetActive(false);
        // This invisible full-screen area is made before the panel, so the panel lies over it and
        // only the space around the window is left to it.
        var outside = UiKit.Stretched(root, "TapOutside");
        UiKit.Panel(outside, Rgba.Clear);
        outside.AddComponent<SceneBlocker>();
        var panel = UiKit.Placed(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, WindowSize);
        UiKit.Panel(panel, UiKit.PanelLight, 56f, 7f);
        // Taking 48 from the width leaves 24 on each side, the same as the gap above the header.
        var head = UiKit.Placed(panel, "Header", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(WindowSize.X - 48f, 140f));
        UiKit.Panel(head, Header, 40f, 5f, raycast: false);
        // An empty holder for the pages. It comes after the header and before the paging arrows
        // and buttons, so a page lies over the header, while the controls stay on top of the page.
        var pages = UiKit.Stretched(panel, "Pages");

        var change = UiKit.Stretched(panel, "Paging");
        var prev = WidgetKit.HeaderArrow(change, "PrevButton", forward: false);
        var next = WidgetKit.HeaderArrow(change, "NextButton", forward: true);
        var close = WidgetKit.CloseButton(panel);
        var show = WidgetKit.TextButton(panel, "ShowButton", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-36f, 36f), new Vector2(420f, 120f), Rgba.FromHex("4F8FE8"), "buildwindow.goto");

        var arrowUpgrade = TutorialArrow(panel, "ArrowUpgrade", new Vector2(1f, 1f), new Vector2(-180f, -640f), "▼");
        var arrowClose = TutorialArrow(panel, "ArrowClose", new Vector2(1f, 1f), new Vector2(-40f, -200f), "▲");

        var view = root.AddComponent<BuildingPanelView>();
        view.darkBackground = true;
        // Next is passed before prev, although prev is made first. Both come from the same helper
        // and have the same type, so the compiler would not notice a swap.
        view.SetParts(panel, close, pages, next, prev, change, show, arrowUpgrade, arrowClose);
        return view;
    }

    /// <summary>
    /// WidgetKit.Window supplies the root and the panel here. The parts go on the panel and the
    /// view on the root, so the view belongs to the whole popup.
    /// </summary>
    public static BuildSpotPopupView BuildPopup(SceneObject canvas)
    {
        var (root, panel) = WidgetKit.Window(canvas, "BuildSpotPopup", PopupSize, Header, "buildspot.head");
        var close = WidgetKit.CloseButton(panel);
        var frame = UiKit.Placed(panel, "IconFrame", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(280f, 280f));
        UiKit.Panel(frame, Rgba.FromHex("EEF4FB"), 40f, 4f, raycast: false);
        // The icon is made without a sprite; the null! only quiets the compiler. The view receives
        // the image through SetParts.
        var icon = UiKit.Icon(UiKit.Placed(frame, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 240f)), null!);
        var name = UiKit.Text(UiKit.Placed(panel, "Name", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -500f), new Vector2(820f, 80f)), "", 60f, UiKit.Ink, bold: true);
        name.BestFit = true;
        var description = UiKit.Text(UiKit.Placed(panel, "Description", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -590f), new Vector2(800f, 150f)), "", 40f, UiKit.Muted);
        description.WordWrap = true;
        // The notice sits 220 above the bottom edge, just clear of the buy button, which takes up
        // 50 to 200. It starts hidden and is handed to the view.
        var unavailable = UiKit.Placed(panel, "Unavailable", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(800f, 60f));
        WidgetKit.Localised(unavailable, "build.notAvailableForTier", 38f, WidgetKit.Danger, bold: true);
        unavailable.SetActive(false);
        var buy = WidgetKit.PriceButton(panel, "BuildButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(480f, 150f), ButtonType.Soft, "buildwindow.build");
        buy.OnActiveClickAudioTrigger = "BuildClicked";
        var view = root.AddComponent<BuildSpotPopupView>();
        view.darkBackground = true;
        view.SetParts(name, description, icon, buy, unavailable, close);
        return view;
    }

    /// <summary>The page and macro-row templates the window makes its pages from.</summary>
    public static void RegisterTemplates(GameEngine engine)
    {
        // The method itself is passed, not a finished page, so a new object can be made for each
        // building. Registration has to come before anything asks for these paths.
        engine.Resources.RegisterTemplate(BundleController.BuildingUiViewPath, Page);
        engine.Resources.RegisterTemplate(BundleController.MacroLevelViewPath, MacroRow);
        engine.Resources.RegisterTemplate(BundleController.BuildBuildingUiViewPath, BuildEntry);
        engine.Resources.RegisterTemplate(BundleController.BuildingStatisticsViewPath, StatisticsRow);
    }

    /// <summary>An entry of the management window's build list.</summary>
    private static SceneObject BuildEntry()
    {
        // Across the 940 units of the row, the icon ends at 180, the texts run from 200 to 620 and
        // the button starts at 640. A wider text would run under the button.
        var row = UpgradeWindowKit.RowTemplate("BuildBuildingEntry", new Vector2(940f, 200f));
        var frame = UiKit.Placed(row, "IconFrame", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(160f, 160f));
        UiKit.Panel(frame, Rgba.FromHex("EEF4FB"), 28f, 3f, raycast: false);
        var icon = UiKit.Icon(UiKit.Placed(frame, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140f, 140f)), null!);
        var name = UiKit.Text(UiKit.Placed(row, "Name", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(200f, -16f), new Vector2(420f, 64f)), "", 46f, UiKit.Ink, bold: true, TextAnchor.MiddleLeft);
        name.BestFit = true;
        var description = UiKit.Text(UiKit.Placed(row, "Description", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(200f, 16f), new Vector2(420f, 100f)), "", 30f, UiKit.Muted, alignment: TextAnchor.UpperLeft);
        description.BestFit = true;
        var build = WidgetKit.PriceButton(row, "BuildButton", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(280f, 124f), ButtonType.Soft, "buildwindow.build");
        var check = UpgradeWindowKit.CheckMark(row, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-98f, 0f));
        var view = row.AddComponent<BuildBuildingUIView>();
        // The price text's object may be null when the button has none, so the view has to accept
        // null for that part.
        view.SetParts(name, description, icon, build, build.PurchaseText?.SceneObject, check, Rgba.FromHex("9AA0AC"));
        return row;
    }

    /// <summary>A building's row of the management window's statistics.</summary>
    private static SceneObject StatisticsRow()
    {
        var row = UpgradeWindowKit.RowTemplate("BuildingStatistics", new Vector2(940f, 130f), 26f, 3f);
        var icon = UiKit.Icon(UiKit.Placed(row, "Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(100f, 100f)), null!);
        var name = UiKit.Text(UiKit.Placed(row, "Name", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(250f, 70f)), "", 38f, UiKit.Ink, bold: true, TextAnchor.MiddleLeft);
        name.BestFit = true;
        // The number cells are 130 wide and their x positions step by 130, so they stand edge to
        // edge from 390 to 910. The name ends at 380, just before the first.
        Label Cell(string cell, float x) => UiKit.Text(UiKit.Placed(row, cell, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(130f, 70f)), "", 36f, UiKit.Ink, bold: true);
        var level = Cell("Level", 390f);
        var cost = Cell("Cost", 520f);
        var income = Cell("Income", 650f);
        var capacity = Cell("Capacity", 780f);
        var most = UiKit.Placed(row, "Most", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(44f, 44f));
        UiKit.Text(most, "▲", 36f, WidgetKit.Affordable, bold: true);
        var least = UiKit.Placed(row, "Least", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-8f, 8f), new Vector2(44f, 44f));
        UiKit.Text(least, "▼", 36f, WidgetKit.Danger, bold: true);
        var view = row.AddComponent<BuildingStatisticsView>();
        view.SetParts(name, icon, level, cost, income, capacity, most, least);
        return row;
    }

    private static SceneObject Page()
    {
        var page = new SceneObject("BuildingPage");
        page.SetActive(false);
        UiKit.Rect(page).StretchToParent();
        // The view is added first here, unlike in the other builders, because Factor and Upgrade
        // take it as an argument while they make their parts.
        var view = page.AddComponent<BuildingUIView>();
        // The building's name stands in the window's header, in the title's own space between the paging arrows.
        var (titleOffset, titleWidth) = WidgetKit.HeaderTitleSpace(WindowSize.X);
        // The label belongs to the page but is centred on the window's header: 94 is the header's
        // top gap of 24 plus half its height of 140. Moving the header means moving this too.
        var title = UiKit.Text(UiKit.Placed(page, "PlaceName", new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(titleOffset, -94f), new Vector2(titleWidth, 120f)), "", 58f, UiKit.Ink, bold: true);
        title.BestFit = true;
        // Long names may shrink to half the normal size of 58, but no further.
        title.MinFontSize = 29f;
        view.SetPlaceNameLabel(title);

        var frame = UiKit.Placed(page, "IconFrame", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -190f), new Vector2(200f, 200f));
        UiKit.Panel(frame, Rgba.FromHex("EEF4FB"), 36f, 4f, raycast: false);
        var icon = UiKit.Icon(UiKit.Placed(frame, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170f, 170f)), null!);
        var macroName = UiKit.Text(UiKit.Placed(page, "MacroName", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(270f, -196f), new Vector2(690f, 70f)), "", 50f, UiKit.Ink, bold: true, TextAnchor.MiddleLeft);
        macroName.BestFit = true;
        var macroDescription = UiKit.Text(UiKit.Placed(page, "MacroDescription", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(270f, -268f), new Vector2(690f, 50f)), "", 36f, UiKit.Muted, alignment: TextAnchor.MiddleLeft);
        macroDescription.BestFit = true;
        var bonus = UiKit.Text(UiKit.Placed(page, "Bonus", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(270f, -324f), new Vector2(440f, 60f)), "", 44f, Rgba.FromHex("2E9E4F"), bold: true, TextAnchor.MiddleLeft);
        bonus.RichText = true;
        // The panel is made before the parts below because SetPageParts needs it. That would leave
        // its list beneath them, which is why it is moved to the end of the page before returning.
        var levels = LevelsPanel(page);
        var bar = WidgetKit.LevelBar(page, "LevelBar", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -410f), new Vector2(930f, 76f));
        view.SetKitParts(null, bar, macroName, macroDescription);
        view.SetPageParts(icon, levels, bonus);

        // The three boxes are 296 wide and stand 316 apart, which leaves gaps of 20. Their row and
        // the upgrade rows share this running offset, so changing it moves everything below the
        // level bar together.
        var y = -510f;
        UpgradeWindowKit.Factor(view, page, BuildingUIView.TicketPriceID, "buildwindow.factor.TicketPrice", new Vector2(0.5f, 1f), new Vector2(-316f, y), FactorSize);
        UpgradeWindowKit.Factor(view, page, BuildingUIView.LineID, "buildwindow.factor.Line", new Vector2(0.5f, 1f), new Vector2(0f, y), FactorSize);
        UpgradeWindowKit.Factor(view, page, BuildingUIView.CapacityID, "buildwindow.factor.Capacity", new Vector2(0.5f, 1f), new Vector2(316f, y), FactorSize);
        y -= 170f;
        // Each upgrade uses the same id as its factor box above. The rows are 190 high and step by
        // 205, which leaves 15 between them: they stand at -680, -885 and -1090.
        UpgradeWindowKit.Upgrade(view, page, BuildingUIView.TicketPriceID, "buildwindow.TicketPrice", "buildwindow.TicketPrice.description", new Vector2(0f, y), UpgradeSize, HoldToPressTypes.BuildingMain);
        UpgradeWindowKit.Upgrade(view, page, BuildingUIView.LineID, "buildwindow.Line", "buildwindow.Line.description", new Vector2(0f, y - 205f), UpgradeSize, HoldToPressTypes.BuildingLine);
        // Only the capacity upgrade passes an extra text key, the one for a required level.
        UpgradeWindowKit.Upgrade(view, page, BuildingUIView.CapacityID, "buildwindow.Capacity", "buildwindow.Capacity.description", new Vector2(0f, y - 410f), UpgradeSize, HoldToPressTypes.BuildingPlace, "upgrade.levelrequired");

        // The list of macro levels opens over the page; its button sits left of the camera button.
        levels.SceneObject.SetAsLastSibling();
        return page;
    }

    /// <summary>
    /// Makes the button that opens the list and the list itself, both as children of the page. The
    /// list fills the whole page and has its own background, so it hides the page while it is open.
    /// </summary>
    private static WindowBuildingUpgradePanel LevelsPanel(SceneObject page)
    {
        var open = WidgetKit.TextButton(page, "LevelsButton", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(36f, 36f), new Vector2(420f, 120f), Rgba.FromHex("9B7BE0"), "buildwindow.levels");
        var list = UiKit.Stretched(page, "LevelsList");
        UiKit.Panel(list, UiKit.PanelLight, 56f, 7f);
        // Size and offset match the window's header, so this one covers it exactly while the list
        // is open.
        var head = UiKit.Placed(list, "Header", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(WindowSize.X - 48f, 140f));
        UiKit.Panel(head, Rgba.FromHex("C9B8F2"), 40f, 5f, raycast: false);
        WidgetKit.HeaderTitle(head, WindowSize.X, "buildwindow.levels.head", 50f);
        // Bottom left, where the button that opened it was: the window's own close and camera buttons stay where they are.
        var close = WidgetKit.TextButton(list, "CloseLevels", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(36f, 36f), new Vector2(420f, 120f), WidgetKit.Affordable, "common.close");
        // The column starts 200 below the top and ends 200 above the bottom, clear of the close
        // button, which reaches up to 156. Its 1300 units hold eight macro rows of 150 with gaps
        // of 14 (1298 in all); a ninth would run over.
        var content = UiKit.Placed(list, "Content", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(900f, WindowSize.Y - 400f));
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 14f;
        column.ChildAlignment = TextAnchor.UpperCenter;
        // The list starts closed. Its panel component sits on this same object and gets the open
        // button, which is outside the list and so stays visible while it is closed.
        list.SetActive(false);
        var panel = list.AddComponent<WindowBuildingUpgradePanel>();
        panel.SetParts(list, content, open, close);
        return panel;
    }

    private static SceneObject MacroRow()
    {
        var row = UpgradeWindowKit.RowTemplate("MacroLevel", new Vector2(900f, 150f));
        // A radius of 55 on a 110 square makes a round badge. It is a panel and not an image, and
        // its white is only a starting colour: SetParts below hands it to the view together with
        // two others.
        var icon = UiKit.Panel(UiKit.Placed(row, "Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(110f, 110f)), Rgba.White, 55f, 4f, raycast: false);
        UiKit.Text(UiKit.Stretched(icon.SceneObject, "Mark"), "★", 64f, Rgba.White, bold: true);
        WidgetKit.Localised(UiKit.Placed(row, "LevelCaption", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(160f, -14f), new Vector2(300f, 50f)), "buildwindow.microlevel", 34f, UiKit.Muted, alignment: TextAnchor.MiddleLeft);
        var level = UiKit.Text(UiKit.Placed(row, "Level", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(160f, 14f), new Vector2(300f, 74f)), "", 58f, UiKit.Ink, bold: true, TextAnchor.MiddleLeft);
        var income = UiKit.Text(UiKit.Placed(row, "Income", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-36f, 0f), new Vector2(300f, 90f)), "", 60f, Rgba.FromHex("2E9E4F"), bold: true, TextAnchor.MiddleRight);
        var view = row.AddComponent<MacroLevelView>();
        view.SetParts(level, income, icon, Rgba.FromHex("B8BDC7"), WidgetKit.Affordable);
        return row;
    }

    /// <summary>
    /// The middle value (0.5, 0.5) centres the arrow on its offset, so the offset names the point
    /// where its middle stands. It is returned hidden, and the caller passes it on to the view.
    /// </summary>
    private static SceneObject TutorialArrow(SceneObject parent, string name, Vector2 anchor, Vector2 offset, string glyph)
    {
        var arrow = UiKit.Placed(parent, name, anchor, new Vector2(0.5f, 0.5f), offset, new Vector2(120f, 120f));
        UiKit.Text(arrow, glyph, 110f, WidgetKit.Gold, bold: true);
        arrow.SetActive(false);
        return arrow;
    }
}
