using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Game.Core;

namespace Velmora.Game.City;

/// <summary>
/// The ticket-hall window: the ticket price and the hall's service rate on top, one row per bought window and,
/// below them, the row that buys the next window. Rows are made from the two row templates.
/// </summary>
public class TicketWindowPanelView : UpgradesPanelView
{
    public const string TicketPriceID = "TicketPrice";
    public const string LineID = "Line";

    private readonly Dictionary<int, TicketPanelBase> _singlePanels = new();
    private SceneObject? _content;
    private bool _ticketPanel;
    private bool _purchasePanel;

    public IReadOnlyDictionary<int, TicketPanelBase> SinglePanels => _singlePanels;

    public SceneObject? Content => _content;

    public PanelViewFactor TicketPriceFactor => GetFactor(TicketPriceID);

    public PanelViewFactor LineFactor => GetFactor(LineID);

    public void SetContent(SceneObject content) => _content = content;

    /// <summary>Takes the two row templates from the resources; a missing one is logged and its rows are not made.</summary>
    public void SetTemplates(IGetTicketViewBundle bundle)
    {
        _ticketPanel = bundle.GetTicketPanel() != null;
        _purchasePanel = bundle.GetPurchaseTicketPanel() != null;
        if (!_ticketPanel || !_purchasePanel)
        {
            Log.Error("Ticket-hall window: a row template is missing; the window shows no rows for it");
        }
    }

    public TicketPanelBase? CreateSingleTicketPanel(int windowID)
    {
        var row = _ticketPanel ? Create<TicketPanelBase>(BundleController.TicketPanelPath) : null;
        if (row != null)
        {
            _singlePanels[windowID] = row;
        }

        return row;
    }

    public PurchaseTicketPanelBase? CreatePurchasePanel() => _purchasePanel ? Create<PurchaseTicketPanelBase>(BundleController.PurchaseTicketPanelPath) : null;

    private T? Create<T>(string path) where T : class
    {
        var made = Engine.Resources.Instantiate(path, _content ?? SceneObject);
        if (made == null)
        {
            return null;
        }

        made.SetActive(true);
        var row = made.GetComponent<T>();
        if (row == null)
        {
            Log.Error("Ticket-hall window: the template at " + path + " carries no " + typeof(T).Name);
        }

        return row;
    }
}
