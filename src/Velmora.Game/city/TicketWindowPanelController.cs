/*
 * Keeps one row per open ticket window, keyed by window number, plus a single row for buying the
 * next one. The hall calls in to create rows and to push levels, queue counts, prices and rates;
 * button presses go the other way, through the soft currency to the hall, which then calls back to
 * refresh the rows. GetControllers must run before any row is made, since it supplies the view,
 * its templates and the hall that quotes prices. If no view is registered, no rows are created.
 */
using Velmora.Game.Core;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using VelmoraCommon;

namespace Velmora.Game.City;

/// <summary>
/// Builds and refreshes the ticket-hall window for the hall, which pushes every change into it, and turns its
/// buttons into payments: the price is taken first, then the hall upgrades or buys. A window already at its top
/// level is never charged again.
/// </summary>
public sealed class TicketWindowPanelController : ITicketWindowPanel, IGetControllers, IInit, IGameDataConsumer
{
    private const string StatueKey = "ticketwindow";

    private readonly Dictionary<int, TicketPanelBase> _ticketPanels = new();
    private TicketWindowPanelView? _ticketWindowPanelView;
    private ISoftCurrency _softCurrency = null!;
    private IUpgradeTicketWindow _upgradeTicketWindow = null!;
    private PurchaseTicketPanelBase? _purchaseTicketPanel;
    private IStatueBehaviour _statueBehaviour = null!;
    private TicketWindowDataContainer? _gameData;

    public Type ContainerType => typeof(TicketWindowDataContainer);

    public IReadOnlyDictionary<int, TicketPanelBase> Rows => _ticketPanels;

    public PurchaseTicketPanelBase? PurchaseRow => _purchaseTicketPanel;

    public TicketWindowPanelView? View => _ticketWindowPanelView;

    public TicketWindowDataContainer? GameData => _gameData;

    public void GetControllers(IGetController holder)
    {
        _ticketWindowPanelView = ViewHolder.GetView<TicketWindowPanelView>();
        _softCurrency = holder.GetController<ISoftCurrency>()!;
        _upgradeTicketWindow = holder.GetController<IUpgradeTicketWindow>()!;
        _statueBehaviour = holder.GetController<IStatueBehaviour>()!;
        // Lets hold-to-press buttons read the present level of a window by number; one that is not
        // open counts as level 0.
        HoldToPressButton.SetLevelReader(HoldToPressTypes.TicketWindow, (_, number) => _upgradeTicketWindow.TicketWindowLevel(number)?.Level ?? 0);
        var bundle = holder.GetController<IGetTicketViewBundle>()!;
        _ticketWindowPanelView?.SetTemplates(bundle);
    }

    public void AcquireGameData(IPartialGameDataContainer container) => _gameData = this.Expect<TicketWindowDataContainer>(container);

    public void ActivateTicketWindowPanel() => _ticketWindowPanelView?.Activate();

    /// <summary>
    /// Expects the hall to have registered the window already, because the upgrade price is asked
    /// from it here.
    /// </summary>
    public void InitTicketPanel(int ticketNumber, int level, int maxLevel, int visitorsInLine, float clientsPerMinute)
    {
        var row = _ticketWindowPanelView?.CreateSingleTicketPanel(ticketNumber);
        if (row == null)
        {
            return;
        }

        row.SetTicketNumber(ticketNumber);
        _ticketPanels[ticketNumber] = row;
        row.SetLevelNumber(level);
        if (level >= maxLevel)
        {
            // A window already at its top level gets no upgrade callback and no cost refresh, as
            // its level does not go down in this code.
            row.SetUpgradeCheck();
        }
        else
        {
            row.SetUpgradeCost(UpgradePrice(ticketNumber));
            // The cost set above may predate the statue effects, so it is set again once they have
            // loaded.
            _statueBehaviour.AddOnEffectsLoadedCallback(() => RefreshUpgradeCost(ticketNumber));
            row.SetUpgradeCallBack(UpgradeTicketWindowHandler);
        }

        row.SetClientsPerMinuteNumber(clientsPerMinute);
        row.SetVisitorsInlineNumber(visitorsInLine);
        // A new row is added after the purchase row, so an active purchase row is moved back to
        // the end of the list.
        if (_purchaseTicketPanel is { IsDestroyed: false } purchase && purchase.SceneObject.ActiveSelf)
        {
            purchase.SceneObject.SetAsLastSibling();
        }
    }

    /// <summary>
    /// Needs an existing row for the number. The upgrade callback is not set again here, because it
    /// stays on the row from its creation.
    /// </summary>
    public void UpdateWindowLevel(int ticketWindowNumber, int level, int maxLevel, float clientPerMinute)
    {
        var row = _ticketPanels[ticketWindowNumber];
        row.SetLevelNumber(level);
        row.SetClientsPerMinuteNumber(clientPerMinute);
        if (level >= maxLevel)
        {
            row.SetUpgradeCheck();
        }
        else
        {
            row.SetUpgradeCost(UpgradePrice(ticketWindowNumber));
        }
    }

    public void InitPurchaseWindowPanel()
    {
        var purchase = _ticketWindowPanelView?.CreatePurchasePanel();
        if (purchase == null)
        {
            return;
        }

        _purchaseTicketPanel = purchase;
        // The next window's number follows from the rows present: with three rows, the purchase
        // row shows 4. The ticket rows must therefore be created first.
        purchase.SetTicketWindowNumber(_ticketPanels.Count + 1);
        _statueBehaviour.AddOnEffectsLoadedCallback(RefreshBuyingCost);
        _statueBehaviour.SubOnEffectChange(StatueKey, SubType.ReduceLVLBuycost, _ => RefreshBuyingCost());
        purchase.SetBuyingCost(_upgradeTicketWindow.NewWindowPrice);
        purchase.SetPurchaseListener(PurchaseTicketWindow);
    }

    /// <summary>
    /// Hides the purchase row when the hall can sell no more windows; otherwise it moves the row on
    /// to the next number and price. Repeating the call without a purchase in between gives the
    /// same result.
    /// </summary>
    public void UpdatePurchaseWindowPanel()
    {
        var purchase = _purchaseTicketPanel;
        if (purchase == null || purchase.IsDestroyed)
        {
            return;
        }

        if (_upgradeTicketWindow is not { IsNewWindowAvailable: true } hall)
        {
            purchase.SceneObject.SetActive(false);
            return;
        }

        purchase.SetTicketWindowNumber(_ticketPanels.Count + 1);
        purchase.SetBuyingCost(hall.NewWindowPrice);
    }

    public void UpdateQueueCount(int windowNumber, int queueCount) => _ticketPanels[windowNumber].SetVisitorsInlineNumber(queueCount);

    public void SetTicketPrice(int price) => _ticketWindowPanelView?.TicketPriceFactor.SetValue(Utils.ShortString(price));

    public void SetVisitorsCount(float count) => _ticketWindowPanelView?.LineFactor.SetValue(count);

    /// <summary>
    /// Closing the window also ends the highlight, so it does not linger when the player leaves
    /// without buying.
    /// </summary>
    public void EnableTutorialHighlight()
    {
        var purchase = _purchaseTicketPanel;
        if (purchase == null)
        {
            return;
        }

        purchase.EnableTutorialHighlight();
        _ticketWindowPanelView?.SetOnCloseCallBack(purchase.DisableTutorialHighlight);
    }

    /// <summary>
    /// Pays for one level and raises it. A window at or above its top level is refused before anything is
    /// charged: the hall itself does not check, so a stale row would otherwise take money for nothing.
    /// </summary>
    private void UpgradeTicketWindowHandler(int number)
    {
        var hall = _upgradeTicketWindow;
        var window = hall?.TicketWindowLevel(number);
        if (hall == null || window == null || window.Level >= window.MaxLevel)
        {
            return;
        }

        // The price is read before the payment and the level rises in the callback. The result of
        // Buy is not needed, because Upgrade itself refreshes the row through UpdateWindowLevel.
        _softCurrency.Buy(hall.GetWindowUpgradePrice(number), () => hall.Upgrade(number, null));
    }

    private void PurchaseTicketWindow()
    {
        var hall = _upgradeTicketWindow;
        // Availability is checked before the price is charged, because Purchase returns without
        // opening a window when the hall is full.
        if (hall is not { IsNewWindowAvailable: true })
        {
            return;
        }

        if (_softCurrency.Buy(hall.NewWindowPrice, hall.Purchase))
        {
            UpdatePurchaseWindowPanel();
        }
    }

    private double UpgradePrice(int number) => _upgradeTicketWindow.GetWindowUpgradePrice(number);

    /// <summary>
    /// Runs from a callback that may fire long after the row was made, so it checks again that the
    /// window is open and below its top level. Otherwise a cost could replace the check mark.
    /// </summary>
    private void RefreshUpgradeCost(int number)
    {
        if (_ticketPanels.TryGetValue(number, out var row) && _upgradeTicketWindow.TicketWindowLevel(number) is { } window && window.Level < window.MaxLevel)
        {
            row.SetUpgradeCost(UpgradePrice(number));
        }
    }

    /// <summary>
    /// Can run after the last window is bought; NewWindowPrice then still answers with the last
    /// row's price.
    /// </summary>
    private void RefreshBuyingCost()
    {
        _purchaseTicketPanel?.SetBuyingCost(_upgradeTicketWindow.NewWindowPrice);
    }
}
