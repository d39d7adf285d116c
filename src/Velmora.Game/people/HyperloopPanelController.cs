/*
 * Keeps the hyperloop window in step with the station and passes its buttons on to the purchase
 * helpers. The station calls InitPanelView once controllers and game data are set; this fills the
 * figures and wires the buttons. Later calls from the station, and statue effects that change
 * income, refresh single figures. Level and extras belong to the station and are read through
 * IUpgradeHyperloop, so the window holds no copy of them. Without a view the updates do nothing.
 */
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using VelmoraCommon;

namespace Velmora.Game.People;

/// <summary>
/// Fills the hyperloop window and turns its buttons into payments: the price is taken first, then the station
/// upgrades or marks the extra bought. The go-to buttons and a swipe to the right page to the car-park window.
/// </summary>
public sealed class HyperloopPanelController : IHyperloopPanelController, IGetControllers, IGameDataConsumer
{
    public const string StatueKey = "allcities";

    private HyperloopPanelView? _panelView;
    private ISoftCurrency _softCurrency = null!;
    private IUpgradeHyperloop _upgradeHyperloop = null!;
    private IParkingPanel _parkingPanel = null!;
    private IIncomeBoost _incomeBoost = null!;
    private HyperloopDataContainer? _gameData;
    /// <summary>
    /// Keeps a second InitPanelView from attaching the button callbacks again.
    /// </summary>
    private bool _extrasWired;

    public Type ContainerType => typeof(HyperloopDataContainer);

    public HyperloopPanelView? View => _panelView;

    public void GetControllers(IGetController getHolder)
    {
        _panelView = ViewHolder.GetView<HyperloopPanelView>();
        _softCurrency = getHolder.GetController<ISoftCurrency>()!;
        _upgradeHyperloop = getHolder.GetController<IUpgradeHyperloop>()!;
        _parkingPanel = getHolder.GetController<IParkingPanel>()!;
        _incomeBoost = getHolder.GetController<IIncomeBoost>()!;
        _panelView?.SetOnSwipeCallBack(OnSwipe);
        var statues = getHolder.GetController<IStatueBehaviour>()!;
        // Both statue effects can change the income multiplier, and the displayed price is not
        // recalculated by itself.
        statues.SubOnEffectChange(StatueKey, SubType.BoostIncomeMult, _ => UpdateCurrentHyperLoopPrice());
        statues.SubOnEffectChange(StatueKey, SubType.BoostIncome, _ => UpdateCurrentHyperLoopPrice());
    }

    public void AcquireGameData(IPartialGameDataContainer container) => _gameData = this.Expect<HyperloopDataContainer>(container);

    /// <summary>
    /// Despite its name, occupiedBusCount is the number of booked hyperloop seats.
    /// </summary>
    public void InitPanelView(int level, int occupiedBusCount)
    {
        SetCurrentHyperloopLevel(level);
        SetOccupiedCount(occupiedBusCount);
        // Returns before _extrasWired is set, so a later call with view and data present still
        // wires the buttons.
        if (_panelView == null || _gameData == null)
        {
            return;
        }

        if (!_extrasWired)
        {
            _panelView.GetUpgrade("Capacity").SetUpgradeCallBack(ProcessUpgrade);
            _panelView.SetGoToCallBack(ProcessGoToParkingLotWindow);
        }

        HubWindowRows.Extra(_panelView, _upgradeHyperloop, "ComfortSeats", _gameData.Upgrade1, 0, ProcessSeatsUpgrade, _extrasWired);
        HubWindowRows.Extra(_panelView, _upgradeHyperloop, "Wifi", _gameData.Upgrade2, 1, ProcessWiFiUpgrade, _extrasWired);
        // Set only after both rows, since each receives the flag and must see false on the first
        // run.
        _extrasWired = true;
    }

    public void ActivateHyperloopPanelView() => _panelView?.Activate();

    public void SetCurrentHyperloopLevel(int level)
    {
        // A level outside the table leaves the window as it was.
        if (_panelView == null || _gameData == null || !_gameData.HyperloopLevels.ContainsIndex(level))
        {
            return;
        }

        _panelView.SetLevel(level, _upgradeHyperloop.MaxLevel, 0);
        var row = _gameData.HyperloopLevels[level];
        _panelView.GetFactor("TotalSlots").SetValue(row.Size);
        _panelView.GetFactor("ArriveDelay").SetValue(row.Timer);
        UpdateCurrentHyperLoopPrice();
        var hasNext = _gameData.HyperloopLevels.ContainsIndex(level + 1);
        // Shows what the next level adds: going from 20 to 30 seats gives 10. At the top level
        // cost and gain are 0 and hasNext is false.
        HubWindowRows.Capacity(_panelView, hasNext ? _gameData.HyperloopLevels[level + 1].Cost : 0d, hasNext ? _gameData.HyperloopLevels[level + 1].Size - row.Size : 0, hasNext);
    }

    public void SetOccupiedCount(int count) => _panelView?.GetFactor("OccupiedSlots").SetValue(count);

    /// <summary>
    /// Calculates the price afresh from the current level, extras and income boost, so it can be
    /// called after any of them changes.
    /// </summary>
    public void UpdateCurrentHyperLoopPrice() => SetCurrentHyperLoopPrice(Price());

    public void SetCurrentHyperLoopPrice(double price) => _panelView?.GetFactor("TicketPrice").SetValue(Utils.ShortStringWithDot(price));

    public void SetUpgrade1Enabled() => Check("ComfortSeats");

    public void SetUpgrade2Enabled() => Check("Wifi");

    /// <summary>
    /// Passes the station and the wallet to the helper; the new level returns to the window when
    /// Upgrade calls SetCurrentHyperloopLevel.
    /// </summary>
    public void ProcessUpgrade() => HubWindowRows.BuyLevel(_upgradeHyperloop, _softCurrency);

    public void ProcessSeatsUpgrade() => HubWindowRows.BuyExtra(_panelView, _upgradeHyperloop, _softCurrency, 0, "ComfortSeats");

    public void ProcessWiFiUpgrade() => HubWindowRows.BuyExtra(_panelView, _upgradeHyperloop, _softCurrency, 1, "Wifi");

    /// <summary>This window makes way for the car-park window.</summary>
    public void ProcessGoToParkingLotWindow()
    {
        _panelView?.Close(true);
        _parkingPanel.ActivateParkingView();
    }

    private void OnSwipe(int horizontal, int vertical)
    {
        // Diagonal swipes are ignored, as the vertical part must be 0.
        if (horizontal == 1 && vertical == 0)
        {
            ProcessGoToParkingLotWindow();
        }
    }

    /// <summary>
    /// Takes the same inputs as the station's GetHyperloopLotPrice, so the window shows what a seat
    /// pays. Gives 0 while the level has no row.
    /// </summary>
    private double Price()
    {
        if (_gameData == null || !_gameData.HyperloopLevels.ContainsIndex(_upgradeHyperloop.CurrentLevel))
        {
            return 0d;
        }

        return HubPrices.UnitPrice(_gameData.HyperloopLevels[_upgradeHyperloop.CurrentLevel].Price, _gameData.Upgrade1, _gameData.Upgrade2, _upgradeHyperloop.UpgradesEnabled, _incomeBoost.IncomeBoost);
    }

    /// <summary>
    /// Changes only the tick in the window; whether the extra counts towards the price is decided
    /// by the station's UpgradesEnabled.
    /// </summary>
    private void Check(string id)
    {
        if (_panelView != null)
        {
            _panelView.GetUpgrade(id).Checked = true;
        }
    }
}
