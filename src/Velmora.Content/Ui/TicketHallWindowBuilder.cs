/*
 * Assembles the ticket-hall window and the two kinds of row that fill it. Build makes the frame,
 * the two factor cards and an empty column, and passes the column to the view through SetContent.
 * The rows come from elsewhere: RegisterTemplates puts both row factories into the engine's
 * resources, and has to run before their paths are requested. Both factories start from RowBase
 * and NumberBadge, so an ordinary row and the purchase row share the same size and the same badge
 * position.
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
/// The ticket-hall window: the ticket price and the visitors served per minute on two cards, then a column of
/// rows, one per bought ticket window, with the row that buys the next window at its foot.
/// </summary>
public static class TicketHallWindowBuilder
{
    public static readonly Vector2 WindowSize = new(1010f, 1740f);
    public static readonly Vector2 RowSize = new(940f, 138f);
    public static readonly Rgba Header = Rgba.FromHex("8FD3A8");
    public static readonly Rgba Badge = Rgba.FromHex("4F8FE8");

    public static TicketWindowPanelView Build(SceneObject canvas)
    {
        var (view, panel) = UpgradeWindowKit.Window<TicketWindowPanelView>(canvas, "TicketHallWindow", WindowSize, Header, "window.ticketwindow", withLevel: false);
        // Both cards use this size and the same anchor. Their offsets are 470 units apart, so a
        // width of 450 leaves a gap of 20.
        var card = new Vector2(450f, 150f);
        UpgradeWindowKit.Factor(view, panel, TicketWindowPanelView.TicketPriceID, "ticketwindow.factor.TicketPrice", new Vector2(0.5f, 1f), new Vector2(-235f, -185f), card);
        UpgradeWindowKit.Factor(view, panel, TicketWindowPanelView.LineID, "ticketwindow.factor.Line", new Vector2(0.5f, 1f), new Vector2(235f, -185f), card);
        // The column is 1740 - 390 = 1350 units high. Nine rows of 138 with eight gaps of 12 take
        // 1338, while a tenth would need 1488, so RowSize, the spacing and the number of rows have
        // to be changed together.
        var content = UiKit.Placed(panel, "Rows", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -360f), new Vector2(RowSize.X, WindowSize.Y - 390f));
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 12f;
        column.ChildAlignment = TextAnchor.UpperCenter;
        view.SetContent(content);
        return view;
    }

    /// <summary>The two row templates the window makes its rows from.</summary>
    public static void RegisterTemplates(GameEngine engine)
    {
        // The factories are passed as delegates, so a row is built when its template is invoked
        // and not during registration.
        engine.Resources.RegisterTemplate(BundleController.TicketPanelPath, TicketRow);
        engine.Resources.RegisterTemplate(BundleController.PurchaseTicketPanelPath, PurchaseRow);
    }

    /// <summary>
    /// Lays the row out in columns: the badge up to 130, the level from 150 to 320, the rate and
    /// queue from 330 to 630, and the button from 940 - 18 - 280 = 642. Little space is spare, so a
    /// wider column has to take its units from a neighbour.
    /// </summary>
    private static SceneObject TicketRow()
    {
        var row = RowBase("TicketPanel");
        var number = NumberBadge(row, Badge);
        var levelCaption = WidgetKit.Localised(UiKit.Placed(row, "LevelCaption", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(150f, -14f), new Vector2(170f, 48f)), "ticketwindow.level", 32f, UiKit.Muted, alignment: TextAnchor.MiddleLeft);
        levelCaption.BestFit = true;
        var level = UiKit.Text(UiKit.Placed(row, "Level", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(150f, 16f), new Vector2(170f, 70f)), "", 56f, UiKit.Ink, bold: true, TextAnchor.MiddleLeft);
        var rate = UiKit.Text(UiKit.Placed(row, "Rate", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(330f, -14f), new Vector2(300f, 56f)), "", 38f, UiKit.Ink, bold: true, TextAnchor.MiddleLeft);
        rate.BestFit = true;
        var queueCaption = WidgetKit.Localised(UiKit.Placed(row, "QueueCaption", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(330f, 18f), new Vector2(200f, 50f)), "ticketwindow.queue", 32f, UiKit.Muted, alignment: TextAnchor.MiddleLeft);
        queueCaption.BestFit = true;
        var queue = UiKit.Text(UiKit.Placed(row, "Queue", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(540f, 18f), new Vector2(90f, 50f)), "0", 38f, UiKit.Ink, bold: true, TextAnchor.MiddleLeft);
        var button = WidgetKit.HoldToPressPriceButton(row, "UpgradeButton", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(280f, 112f), HoldToPressTypes.TicketWindow);
        // This hangs from the same right-hand anchor as the button, 96 units in, which falls
        // inside the button's span of 18 to 298. The two overlap, and TicketPanel receives both so
        // that it can choose which one to show.
        var check = UpgradeWindowKit.CheckMark(row, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-96f, 0f));
        var panel = row.AddComponent<TicketPanel>();
        panel.SetParts(number, level, queue, rate, button, check);
        return row;
    }

    /// <summary>
    /// The title and description both end at 610, short of the button at 642. They are localised
    /// captions and are not passed to the panel, which is given just the number, the button and the
    /// highlight.
    /// </summary>
    private static SceneObject PurchaseRow()
    {
        var row = RowBase("PurchaseTicketPanel");
        var number = NumberBadge(row, WidgetKit.Gold);
        var title = WidgetKit.Localised(UiKit.Placed(row, "Title", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(150f, -14f), new Vector2(460f, 60f)), "ticketwindow.buy", 42f, UiKit.Ink, bold: true, TextAnchor.MiddleLeft);
        title.BestFit = true;
        var description = WidgetKit.Localised(UiKit.Placed(row, "Description", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(150f, 14f), new Vector2(460f, 56f)), "ticketwindow.buy.description", 30f, UiKit.Muted, alignment: TextAnchor.MiddleLeft);
        description.BestFit = true;
        var button = WidgetKit.PriceButton(row, "BuyButton", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(280f, 112f), ButtonType.Soft, "common.buy");
        // Created last, the highlight is drawn over the whole row, buy button included. Its fill
        // is mostly transparent and it takes no raycasts, so the button beneath stays visible and
        // can still be pressed.
        var highlight = UiKit.Stretched(row, "Highlight");
        UiKit.Panel(highlight, new Rgba(1f, 0.9f, 0.4f, 0.25f), 30f, 8f, raycast: false).OutlineColor = WidgetKit.Gold;
        highlight.SetActive(false);
        var panel = row.AddComponent<PurchaseTicketPanel>();
        panel.SetParts(number, button, highlight);
        return row;
    }

    private static SceneObject RowBase(string name) => UpgradeWindowKit.RowTemplate(name, RowSize);

    /// <summary>
    /// Returns the label rather than the badge object, because the number is the part the panels
    /// fill in. The radius of 54 is half of 108, which makes the badge round; the two values have
    /// to change together.
    /// </summary>
    private static Label NumberBadge(SceneObject row, Rgba face)
    {
        var badge = UiKit.Placed(row, "Number", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(108f, 108f));
        UiKit.Panel(badge, face, 54f, 4f, raycast: false);
        return UiKit.Text(UiKit.Stretched(badge, "Text"), "", 60f, Rgba.White, bold: true);
    }
}
