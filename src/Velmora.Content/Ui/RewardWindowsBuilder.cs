/*
 * Builds the boost offers' strip of buttons, the countdown strip and three advert windows, and
 * registers them with the panel holder. Build is the entry point and runs once through all of it.
 * The three windows share one generic path: OfferWindow calls Frame for the shell, fills in
 * picture and labels, and lets Finish add the Watch button and the window component. Labels come
 * back as out values because only Build knows each window's concrete type and its setter. Frame,
 * Finish and AdvertButton can also be called from outside this class, so changes to them may reach
 * other windows.
 */
using System.Numerics;
using Velmora.Content.Sprites;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Presentation;

namespace Velmora.Content.Ui;

/// <summary>
/// The boost offers as the player meets them: the strip of offer buttons on the left, the countdowns of running
/// boosts under the balance counters, and the three offer windows, each with its Watch button.
/// </summary>
public static class RewardWindowsBuilder
{
    public const string BusHeadKey = "AdsBus.head";
    public const string TicketsHeadKey = "Adsticketwindow.head";
    public const string BuildingsHeadKey = "AdsBuilding.head";
    /// <summary>
    /// The head keys title the windows and the button keys caption the strip. The timer captions
    /// have keys of their own, written directly in TimerStrip.
    /// </summary>
    public const string BusButtonKey = "AdsBus.button";
    public const string TicketsButtonKey = "Adsticketwindow.button";
    public const string BuildingsButtonKey = "AdsBuilding.button";
    public static readonly Vector2 StripButtonSize = new(230f, 170f);
    public static readonly Vector2 WindowSize = new(940f, 900f);

    /// <summary>
    /// One colour stands for one boost wherever it appears: its strip button, its window's header
    /// and picture, and its countdown if it has one.
    /// </summary>
    private static readonly Rgba BusColour = Rgba.FromHex("8FD06B");
    private static readonly Rgba TicketsColour = Rgba.FromHex("7FC8F8");
    private static readonly Rgba BuildingsColour = Rgba.FromHex("F7A86B");

    public static void Build(SceneObject canvas, PanelHolder holder, SpriteSet sprites)
    {
        // Both strips are added to the canvas before the windows but to the holder's list after
        // them. These are two separate orders, so moving one set of calls does not move the other.
        var strip = Strip(canvas, sprites);
        var timers = TimerStrip(canvas);
        holder.SetRewardStrips(strip, timers);

        // OfferWindow makes a description label for each window. Bus and tickets discard theirs,
        // so this method fills it for neither; only the buildings window takes both labels.
        var bus = OfferWindow<BusWindow>(canvas, "BusWindow", BusColour, BusHeadKey, "bus", sprites, out var busEffect, out _);
        bus.SetNumberLabel(busEffect);
        holder.AddPanel(bus);
        var tickets = OfferWindow<RewardTicketsWindow>(canvas, "RewardTicketsWindow", TicketsColour, TicketsHeadKey, "tickets", sprites, out var ticketsEffect, out _);
        tickets.SetLabels(ticketsEffect);
        holder.AddPanel(tickets);
        var buildings = OfferWindow<RewardBuildingsWindow>(canvas, "RewardBuildingsWindow", BuildingsColour, BuildingsHeadKey, "buildings", sprites, out var buildingsEffect, out var description);
        buildings.SetLabels(buildingsEffect, description);
        holder.AddPanel(buildings);
        // The strips are no windows: they follow the windows in the holder's list, which opens none of them.
        holder.AddPanel(strip);
        holder.AddPanel(timers);
    }

    /// <summary>A green Watch button that plays a rewarded advert, marked with the advert sign.</summary>
    public static RewardAdButton AdvertButton(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size, string captionKey)
    {
        // The radius and font sizes scale with the height: 150 gives a radius of 45 and a caption
        // size of 54.
        var node = UiKit.Placed(parent, name, anchor, pivot, offset, size);
        var engineButton = UiKit.Button(node, WidgetKit.Affordable, size.Y * 0.3f);
        var caption = UiKit.Text(UiKit.Stretched(node, "Caption"), "", size.Y * 0.36f, Rgba.White, bold: true);
        caption.BestFit = true;
        // Caption, timer and loading sign all cover the whole button. Only the caption starts
        // visible, since showing two at once would print them over each other.
        var timer = UiKit.Text(UiKit.Stretched(node, "Timer"), "", size.Y * 0.36f, Rgba.White, bold: true);
        timer.SceneObject.SetActive(false);
        var loading = UiKit.Stretched(node, "Loading");
        UiKit.Text(loading, "…", size.Y * 0.5f, Rgba.White, bold: true);
        loading.SetActive(false);
        var button = node.AddComponent<RewardAdButton>();
        // The second part is null because this button has no grey cover, unlike
        // ManagementWindowBuilder.AdButton, which passes one.
        button.SetParts(engineButton, null);
        button.SetTimerLabels(caption, timer);
        button.loadingIcon = loading;
        // The component gets the caption's key, while the label itself starts empty and is not set
        // through WidgetKit.Localised.
        button.localizationString = captionKey;
        return button;
    }

    /// <summary>
    /// The height is three buttons and two gaps of 20: 3 * 170 + 40 = 550. A fourth offer needs
    /// both a taller node and another part in SetParts.
    /// </summary>
    private static RewardPanel Strip(SceneObject canvas, SpriteSet sprites)
    {
        var node = UiKit.Placed(canvas, "RewardPanel", new Vector2(0f, 0.62f), new Vector2(0f, 1f), new Vector2(36f, -110f), new Vector2(StripButtonSize.X, StripButtonSize.Y * 3 + 40f));
        var column = node.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 20f;
        column.ChildAlignment = TextAnchor.UpperLeft;
        var bus = StripButton(node, "BusButton", BusColour, BusButtonKey, sprites);
        var tickets = StripButton(node, "TicketsButton", TicketsColour, TicketsButtonKey, sprites);
        var buildings = StripButton(node, "BuildingsButton", BuildingsColour, BuildingsButtonKey, sprites);
        // An invisible sheet over the whole strip. Its Panel call does not switch raycasts off as
        // the decorative panels do, so it can catch taps meant for the buttons while it is shown.
        var blocking = UiKit.Stretched(node, "Blocking");
        UiKit.Panel(blocking, Rgba.Clear);
        // Without this the column would treat the sheet as a fourth entry and place it below the
        // buttons instead of over them.
        blocking.AddComponent<LayoutElement>().IgnoreLayout = true;
        blocking.SetActive(false);
        var panel = node.AddComponent<RewardPanel>();
        panel.SetParts(bus, tickets, buildings, blocking);
        return panel;
    }

    private static Button StripButton(SceneObject strip, string name, Rgba face, string captionKey, SpriteSet sprites)
    {
        var node = UiKit.Node(strip, name);
        // The zero offset is only a start, as the strip's layout group arranges its children; the
        // size is what matters here.
        UiKit.Rect(node).Place(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, StripButtonSize);
        var button = UiKit.Button(node, face, 40f);
        WidgetKit.Localised(UiKit.Placed(node, "Caption", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(210f, 120f)), captionKey, 40f, UiKit.Ink, bold: true).BestFit = true;
        // The mark's centre lies 12 inside the top right corner. Being 70 wide, it sticks out 35 -
        // 12 = 23 past both edges.
        UiKit.Icon(UiKit.Placed(node, "AdMark", new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-12f, -12f), new Vector2(70f, 70f)), sprites.AdvertMark);
        return button;
    }

    /// <summary>
    /// Only tickets and buildings get a countdown; the bus offer has none. The width of 720 is
    /// exactly two widgets of 350 and one gap of 20.
    /// </summary>
    private static RewardTimersPanel TimerStrip(SceneObject canvas)
    {
        var node = UiKit.Placed(canvas, "RewardTimersPanel", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(720f, 110f));
        var row = node.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var tickets = TimerWidget(node, "TicketsTimer", TicketsColour, "Adsticketwindow.timer");
        var buildings = TimerWidget(node, "BuildingsTimer", BuildingsColour, "AdsBuilding.timer");
        var panel = node.AddComponent<RewardTimersPanel>();
        panel.SetParts(tickets, buildings);
        return panel;
    }

    private static RewardTimer TimerWidget(SceneObject strip, string name, Rgba face, string captionKey)
    {
        var node = UiKit.Node(strip, name);
        UiKit.Rect(node).Place(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(350f, 110f));
        // A radius of 55 is half the height, which gives the widget fully round ends.
        UiKit.Panel(node, face, 55f, 4f, raycast: false);
        WidgetKit.Localised(UiKit.Placed(node, "Caption", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(150f, 90f)), captionKey, 36f, UiKit.Ink, bold: true, TextAnchor.MiddleLeft).BestFit = true;
        var label = UiKit.Text(UiKit.Placed(node, "Time", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(170f, 90f)), "", 46f, UiKit.Ink, bold: true, TextAnchor.MiddleRight);
        var timer = node.AddComponent<RewardTimer>();
        timer.SetLabel(label);
        return timer;
    }

    /// <summary>The frame of an advert offer window: its title and close button, and the picture's place at the top.</summary>
    internal static OfferFrame Frame(SceneObject canvas, string name, Vector2 size, Rgba header, string titleKey, float pictureTop)
    {
        var (root, panel) = WidgetKit.Window(canvas, name, size, header, titleKey);
        var close = WidgetKit.CloseButton(panel);
        // The caller gives pictureTop as a positive distance from the panel's top, and it is
        // negated here because offsets count upwards. The node is left empty for the caller to
        // fill.
        var picture = UiKit.Placed(panel, "Picture", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -pictureTop), new Vector2(240f, 240f));
        return new OfferFrame(root, panel, close, picture);
    }

    /// <summary>Ends an offer window: its Watch button at the bottom and the window's offer parts.</summary>
    internal static T Finish<T>(OfferFrame frame, string watchKey, Button? reject, string actionGroup, string rewardName)
        where T : RewardOfferWindowBase, new()
    {
        // The button goes on the panel, while the window component goes on the root below. The
        // reject button may be null for a window that has none.
        var accept = AdvertButton(frame.Panel, "WatchButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(480f, 150f), watchKey);
        var window = frame.Root.AddComponent<T>();
        window.darkBackground = true;
        window.SetOfferParts(accept, reject, actionGroup, rewardName);
        return window;
    }

    /// <summary>
    /// Lays the window out from the top: picture 200 to 440, effect 470 to 570, description 580 to
    /// 690. The Watch button's top is at 900 - 50 - 150 = 700, so only 10 is left for a taller
    /// description.
    /// </summary>
    private static T OfferWindow<T>(SceneObject canvas, string name, Rgba header, string titleKey, string rewardName, SpriteSet sprites, out Label effect, out Label description)
        where T : RewardOfferWindowBase, new()
    {
        var frame = Frame(canvas, name, WindowSize, header, titleKey, 200f);
        UiKit.Panel(frame.Picture, header, 120f, 5f, raycast: false);
        UiKit.Icon(UiKit.Placed(frame.Picture, "Sign", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170f, 170f)), sprites.AdvertMark);
        effect = UiKit.Text(UiKit.Placed(frame.Panel, "Effect", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -470f), new Vector2(860f, 100f)), "", 52f, UiKit.Ink, bold: true);
        effect.BestFit = true;
        description = UiKit.Text(UiKit.Placed(frame.Panel, "Description", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -580f), new Vector2(840f, 110f)), "", 38f, UiKit.Muted);
        // The close button doubles as the reject button, so closing the window counts as turning
        // the offer down. The action group is the same for all three windows, and rewardName tells
        // them apart.
        return Finish<T>(frame, "common.watch", frame.Close, "adv offer", rewardName);
    }
}
