/*
 * Builds the whole main canvas in code and returns the PanelHolder that is given its button
 * groups, indicators, dark background and windows. Build makes the canvas inactive, adds its
 * children from back to front, and activates it only when the tree is wired. Sibling order is draw
 * order: touch layer, button groups, indicators, dark background, windows, currency effects,
 * tutorial. The private helpers each place a node, dress it through UiKit and return the component
 * that Build registers. The counters come early because the currency effects near the end need
 * their icons.
 */
using System.Numerics;
using Velmora.Content.Sprites;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.City;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;

namespace Velmora.Content.Ui;

/// <summary>
/// The main canvas: the full-screen touch layer, the HUD's three button groups (balance counters at the
/// top, shortcuts on the right, the main buttons at the bottom), the dark background and the place window.
/// </summary>
public static class HudBuilder
{
    /// <summary>
    /// The unit system of each fixed size and offset here: a portrait screen 1080 wide and 1920
    /// tall. The loading canvas scales by the same value, so changing it rescales both canvases and
    /// breaks the sums the layouts rest on.
    /// </summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>
    /// The smallest screen every text stays readable on: the tallest window (about 1800 units with its margin) fits
    /// 540 pixels at 0.3 pixels a unit, which writes the smallest texts (30 units) about 9 pixels tall; 360 pixels
    /// hold the widest window at that scale.
    /// </summary>
    public static readonly (int Width, int Height) MinimumScreenSize = (360, 540);

    /// <summary>Text keys of the captions of the three main buttons at the bottom.</summary>
    public const string ShopKey = "hud.shop";
    /// <summary>
    /// Caption of the button that opens the prestige panel; the key's name differs from the
    /// button's.
    /// </summary>
    public const string NewCityKey = "hud.newcity";
    public const string SettingsKey = "hud.settings";

    /// <summary>
    /// The holder comes back with its canvas already active, so whatever must be in place before
    /// activation has to be added inside this method, ahead of the last SetActive call.
    /// </summary>
    public static PanelHolder Build(SpriteSet sprites)
    {
        // The event system is an object of its own outside the canvas, so switching the canvas off
        // does not switch it off too.
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();

        var canvasObject = new SceneObject("MainCanvas");
        // Kept off until the end, so that no component on the canvas is active while its parts and
        // references are still missing.
        canvasObject.SetActive(false);
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        canvasObject.AddComponent<FixCanvasScaler>();
        canvasObject.AddComponent<MainCanvasView>();
        var holder = canvasObject.AddComponent<PanelHolder>();

        // First child, therefore beneath everything else: it receives only the taps that no button
        // or window above it has caught. The clear panel draws nothing and is there to be hit.
        var touchLayer = UiKit.Stretched(canvasObject, "InputLayer");
        UiKit.Panel(touchLayer, Rgba.Clear);
        touchLayer.AddComponent<InputView>().InputType = InputType.MainScreen;

        var top = Group(canvasObject, "TopButtons");
        // The two counters mirror each other: the anchor picks the top left or top right corner,
        // and the sign of the X offset moves the pill 36 units inward from that side.
        var soft = Counter(top.SceneObject, "SoftCounter", sprites.Coin, new Vector2(0f, 1f), new Vector2(36f, -36f), 0);
        var hard = Counter(top.SceneObject, "HardCounter", sprites.Gem, new Vector2(1f, 1f), new Vector2(-36f, -36f), 0);
        // A tap on the coin counter shows the city's income per minute.
        var softButton = soft.SceneObject.AddComponent<Button>();
        // The image fetched here is the pill that Counter drew with UiKit.Panel, so the button can
        // only be wired after Counter has returned.
        softButton.TargetGraphic = soft.SceneObject.GetComponent<Image>();
        // Label is nullable, but Counter has set it by now, which is what the null-forgiving mark
        // relies on.
        soft.SceneObject.AddComponent<SoftCurrencyView>().SetParts(soft.Label!, softButton);
        hard.SceneObject.AddComponent<HardCurrencyView>().SetParts(hard.Label!, AddButton(hard.SceneObject));
        top.AddButton(soft);
        top.AddButton(hard);
        top.AddButton(CheatsWindowBuilder.HudButton(top.SceneObject));

        var middle = Group(canvasObject, "MiddleButtons");
        middle.AddButton(TaskWindowBuilder.Button(middle.SceneObject, sprites));
        // Anchored to the right edge at 62 percent of the screen's height, then moved 36 units in
        // and 190 down. The legendary pack's button uses the same anchor, so the two keep their
        // distance at any screen height.
        middle.AddButton(RoundButton<ActivateCollectionButton>(middle.SceneObject, "StatuesButton", sprites.Statues, new Vector2(1f, 0.62f), new Vector2(-36f, -190f)));
        middle.AddButton(ShellWindows.GoldenGatesButton(middle.SceneObject, sprites));
        middle.AddButton(ManagementWindowBuilder.HudButton(middle.SceneObject, sprites));
        middle.AddButton(VipWindowBuilder.HudButton(middle.SceneObject));
        middle.AddButton(WelcomeWindowBuilder.HudButton(middle.SceneObject));
        middle.AddButton(LegendaryPackBuilder.HudButton(middle.SceneObject));
        middle.AddButton(OfferWindowsBuilder.NoAdsButton(middle.SceneObject, sprites));

        var bottom = Group(canvasObject, "BottomButtons");
        // Buttons 300 wide stand at -340, 0 and 340, which leaves 40 units between neighbours. The
        // row runs from -490 to 490, so 980 of the 1080 reference units are used and a wider
        // button or a fourth one would not fit.
        bottom.AddButton(BarButton<ActivateShopButton>(bottom.SceneObject, "ShopButton", sprites.Shop, ShopKey, -340f));
        bottom.AddButton(BarButton<ActivatePrestigePanelButton>(bottom.SceneObject, "PrestigeButton", sprites.Prestige, NewCityKey, 0f));
        bottom.AddButton(BarButton<ActivateSettingsPanelButton>(bottom.SceneObject, "SettingsButton", sprites.Settings, SettingsKey, 340f));
        // The order is bottom, top, middle, not the order of creation. All three have the same
        // type, so the compiler would not notice a swap.
        holder.SetButtonGroups(bottom, top, middle);
        // Runs after the groups are filled: a button added to a group later would get no blocking
        // layer.
        foreach (var group in new[] { top, middle, bottom })
        {
            // Each button gets its own blocking layer on top, so that a tutorial that blocks the HUD catches taps on
            // the buttons alone and the city between them stays tappable.
            foreach (var button in group.Buttons)
            {
                var blocker = UiKit.Stretched(button.SceneObject, "Blocking");
                // Last among the button's children, so the layer covers the icon and caption as
                // well. A child added to the button afterwards would lie above it.
                blocker.SetAsLastSibling();
                group.AddBlockingPanel(UiKit.Panel(blocker, Rgba.Clear));
            }
        }

        // Between the buttons and the dark background, so indicators are drawn over the HUD but
        // beneath the veil and the windows.
        var indicators = UiKit.Stretched(canvasObject, "Indicators").AddComponent<IndicationCanvas>();
        holder.SetIndicators(indicators);

        var dark = UiKit.Stretched(canvasObject, "DarkBackground");
        // Half-transparent, and it takes taps too: placed after the buttons and before the
        // windows, it dims and covers the HUD while leaving the windows clear.
        UiKit.Panel(dark, new Rgba(0.08f, 0.1f, 0.16f, 0.5f));
        dark.SetActive(false);
        holder.SetDarkBackground(dark);

        // From here on the order of the calls decides which window lies on top when two are open,
        // so a window that opens from another has to be built after it.
        RewardWindowsBuilder.Build(canvasObject, holder, sprites);
        holder.AddPanel(VipWindowBuilder.Build(canvasObject, sprites));
        holder.AddPanel(WelcomeWindowBuilder.BuildDialog(canvasObject, sprites));
        holder.AddPanel(WelcomeWindowBuilder.BuildManagerWindow(canvasObject, sprites));
        holder.AddPanel(InvestorWindowBuilder.Build(canvasObject, sprites));
        holder.AddPanel(UpgradeOfferWindowBuilder.Build(canvasObject, sprites));
        holder.AddPanel(ManagementWindowBuilder.BuildIncomePopup(canvasObject, sprites));
        holder.AddPanel(PlaceWindow(canvasObject));
        ShellWindows.Build(canvasObject, holder, sprites);
        holder.AddPanel(TicketHallWindowBuilder.Build(canvasObject));
        holder.AddPanel(BuildingWindowBuilder.Build(canvasObject));
        holder.AddPanel(SettingsWindowBuilder.Build(canvasObject));
        holder.AddPanel(CheatsWindowBuilder.Build(canvasObject));
        holder.AddPanel(BuildingWindowBuilder.BuildPopup(canvasObject));
        holder.AddPanel(RestZoneWindowBuilder.Build(canvasObject));
        holder.AddPanel(HubWindowsBuilder.BuildParking(canvasObject));
        holder.AddPanel(HubWindowsBuilder.BuildHyperloop(canvasObject));
        holder.AddPanel(ManagementWindowBuilder.Build(canvasObject, sprites));
        holder.AddPanel(ManagementWindowBuilder.BuildOffer(canvasObject, sprites));
        holder.AddPanel(TaskWindowBuilder.Build(canvasObject));
        holder.AddPanel(CollectionWindowBuilder.BuildWindow(canvasObject));
        holder.AddPanel(CollectionWindowBuilder.BuildPanel(canvasObject));
        holder.AddPanel(ShopWindowBuilder.BuildWindow(canvasObject));
        holder.AddPanel(ShopWindowBuilder.BuildChestWindow(canvasObject, sprites));
        holder.AddPanel(LegendaryPackBuilder.BuildWindow(canvasObject, sprites));
        holder.AddPanel(OfferWindowsBuilder.BuildNoAdsOffer(canvasObject, sprites));
        // Over every window with a gem price, since it opens on top of the one whose price was short.
        holder.AddPanel(OfferWindowsBuilder.BuildHardOffer(canvasObject, sprites));
        holder.AddPanel(ShellWindows.ErrorPopup(canvasObject));
        // The effects are built after the windows so that they are drawn over them, and each is
        // given the icon of its own counter, which Counter has set.
        holder.AddPanel(ValuteEffectBuilder.Build<SoftValuteEffectView>(canvasObject, "SoftValuteEffect", sprites.Coin, soft.Icon));
        holder.AddPanel(ValuteEffectBuilder.Build<HardValuteEffectView>(canvasObject, "HardValuteEffect", sprites.Gem, hard.Icon));
        // The tutorial's overlays go over every window: a guide speaks while a window is open.
        TutorialBuilder.Build(canvasObject);
        canvasObject.SetActive(true);
        return holder;
    }

    /// <summary>
    /// A group is a full-screen node without a graphic of its own, so it catches no taps between
    /// its buttons, and the buttons' anchors are measured against the whole canvas.
    /// </summary>
    private static ActivateButtonsHolder Group(SceneObject canvas, string name)
    {
        return UiKit.Stretched(canvas, name).AddComponent<ActivateButtonsHolder>();
    }

    /// <summary>A pill-shaped balance counter with its currency icon and a bold number.</summary>
    private static CurrencyCounterView Counter(SceneObject parent, string name, Engine.Resources.Sprite icon, Vector2 anchor, Vector2 offset, double value)
    {
        // The pivot's X follows the anchor's, so the pill grows inward from its corner. At the
        // reference width the left one covers 36 to 436 and the right one 644 to 1044.
        var pivot = new Vector2(anchor.X, 1f);
        var node = UiKit.Placed(parent, name, anchor, pivot, offset, new Vector2(400f, 112f));
        // The radius of 56 is half the height of 112, which rounds the ends into half circles;
        // change both together.
        UiKit.Panel(node, UiKit.PanelLight, 56f, 5f);
        // The icon's centre is 58 from the left edge, so its box spans 10 to 106; the number
        // starts at 120 and ends at 380, inside the pill's 400.
        var iconObject = UiKit.Placed(node, "Icon", new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(58f, 0f), new Vector2(96f, 96f));
        UiKit.Icon(iconObject, icon);
        var text = UiKit.Text(UiKit.Placed(node, "Value", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(260f, 100f)), "", 60f, UiKit.Ink, bold: true, TextAnchor.MiddleLeft);
        var counter = node.AddComponent<CurrencyCounterView>();
        counter.SetLabel(text);
        counter.SetIcon(iconObject.Transform);
        // Set last, when the counter already has the label that shows the number.
        counter.SetValue(value);
        return counter;
    }

    /// <summary>The gems counter's "+": it opens the shop at its gems.</summary>
    private static Button AddButton(SceneObject counter)
    {
        // Centred on the counter's left edge, so half of its 80 units hang outside the pill. The
        // other half overlaps the edge of the icon's box and is drawn over it, being added later.
        var node = UiKit.Placed(counter, "AddButton", new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(80f, 80f));
        var button = UiKit.Button(node, WidgetKit.Affordable, 40f);
        UiKit.Text(UiKit.Stretched(node, "Plus"), "+", 64f, Rgba.White, bold: true);
        return button;
    }

    /// <summary>
    /// Makes a circle, 150 across with a radius of 75, and puts the button and the T that reacts to
    /// it on the same node. The pivot is on the right edge, so a negative X offset is the gap to
    /// the anchor.
    /// </summary>
    private static T RoundButton<T>(SceneObject parent, string name, Engine.Resources.Sprite icon, Vector2 anchor, Vector2 offset) where T : ActivatePanelSimpleButton, new()
    {
        var node = UiKit.Placed(parent, name, anchor, new Vector2(1f, 0.5f), offset, new Vector2(150f, 150f));
        var button = UiKit.Button(node, UiKit.PanelLight, 75f);
        UiKit.Icon(UiKit.Placed(node, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(104f, 104f)), icon);
        var activate = node.AddComponent<T>();
        activate.SetButton(button);
        return activate;
    }

    /// <summary>
    /// Stands 40 units above the bottom edge, with x as the shift of its centre from the middle.
    /// The height of 210 is fully used: 14 margin, 110 icon, 2 gap, 70 caption, 14 margin. BestFit
    /// lets a long translation shrink into the caption's box.
    /// </summary>
    private static T BarButton<T>(SceneObject parent, string name, Engine.Resources.Sprite icon, string captionKey, float x) where T : ActivatePanelSimpleButton, new()
    {
        var node = UiKit.Placed(parent, name, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(x, 40f), new Vector2(300f, 210f));
        var button = UiKit.Button(node, UiKit.PanelLight, 40f);
        UiKit.Icon(UiKit.Placed(node, "Icon", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(110f, 110f)), icon);
        WidgetKit.Localised(UiKit.Placed(node, "Caption", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(290f, 70f)), captionKey, 40f, UiKit.Ink, bold: true).BestFit = true;
        var activate = node.AddComponent<T>();
        activate.SetButton(button);
        return activate;
    }

    /// <summary>A rounded light panel with a dark outline, a title, a subtitle and one clear close button.</summary>
    private static PlaceWindowView PlaceWindow(SceneObject canvas)
    {
        var root = UiKit.Stretched(canvas, "PlaceWindow");
        root.SetActive(false);
        // Added before the panel, so it lies behind it and catches the taps that miss the panel.
        // No listener is attached to it here; the close button alone is wired to Close.
        var outside = UiKit.Stretched(root, "TapOutside");
        UiKit.Panel(outside, Rgba.Clear);
        outside.AddComponent<SceneBlocker>();

        var panel = UiKit.Placed(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(900f, 640f));
        UiKit.Panel(panel, UiKit.PanelLight, 56f, 7f);
        var header = UiKit.Placed(panel, "Header", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(852f, 150f));
        // Takes no taps, so they fall to the panel behind it. Its width of 852 is the panel's 900
        // less 24 on each side, matching the 24 at the top.
        UiKit.Panel(header, Rgba.FromHex("F5C242"), 40f, 5f, raycast: false);
        // Moved 40 to the left to make room for the close button: the title ends 290 right of the
        // centre, and the button begins at 345.
        var title = UiKit.Text(UiKit.Placed(header, "Title", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-40f, 0f), new Vector2(660f, 130f)), "", 64f, UiKit.Ink, bold: true);
        title.BestFit = true;
        var subtitle = UiKit.Text(UiKit.Placed(panel, "Subtitle", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(820f, 90f)), "", 48f, UiKit.Muted);
        var body = UiKit.Text(UiKit.Placed(panel, "Body", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(820f, 230f)), "", 40f, UiKit.Ink);

        var close = UiKit.Placed(panel, "CloseButton", new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-40f, -40f), new Vector2(130f, 130f));
        var closeButton = UiKit.Button(close, Rgba.FromHex("E5484D"), 65f);
        UiKit.Text(UiKit.Stretched(close, "Cross"), "✕", 72f, Rgba.White, bold: true);

        var view = root.AddComponent<PlaceWindowView>();
        view.darkBackground = true;
        view.SetLabels(title, subtitle, body);
        // The view must exist before its Close can be attached, which is why this wiring comes
        // last.
        closeButton.OnClick.AddListener(view.Close);
        return view;
    }
}
