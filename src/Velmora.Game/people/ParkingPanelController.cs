/*
 * Keeps the figures of the car-park window in step with the car park and passes button presses on
 * to the shared window helpers. GetControllers finds the view and hooks its callbacks,
 * AcquireGameData supplies the level table, and Initialize needs both before it can draw the level
 * and the extras. After that each setter refreshes its own figures, and the price is worked out
 * afresh from the current level, extras and income boost each time it is shown. Without a view the
 * display calls do nothing.
 */
using System.Globalization;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using VelmoraCommon;

namespace Velmora.Game.People;

/// <summary>
/// Fills the car-park window and turns its buttons into payments: the price is taken first, then the car park
/// upgrades or marks the extra bought. The go-to buttons and a swipe to the left page to the hyperloop window.
/// </summary>
public sealed class ParkingPanelController : IParkingPanel, IGetControllers, IGameDataConsumer
{
    public const string StatueKey = "allcities";

    private ParkingPanelView? _panelView;
    private ISoftCurrency _softCurrency = null!;
    private IUpgradeParking _upgradeParking = null!;
    private IHyperloopPanelController _hyperloopPanel = null!;
    private IIncomeBoost _incomeBoost = null!;
    private ParkingDataContainer? _gameData;
    /// <summary>
    /// False for the first Initialize that reaches the extra rows and true afterwards; an early
    /// return for a missing view or missing data leaves it false.
    /// </summary>
    private bool _extrasWired;

    public Type ContainerType => typeof(ParkingDataContainer);

    public ParkingPanelView? View => _panelView;

    public void GetControllers(IGetController getHolder)
    {
        _panelView = ViewHolder.GetView<ParkingPanelView>();
        _softCurrency = getHolder.GetController<ISoftCurrency>()!;
        _upgradeParking = getHolder.GetController<IUpgradeParking>()!;
        _hyperloopPanel = getHolder.GetController<IHyperloopPanelController>()!;
        _incomeBoost = getHolder.GetController<IIncomeBoost>()!;
        if (_panelView != null)
        {
            _panelView.GetUpgrade("Capacity").SetUpgradeCallBack(ProcessParkingUpgrade);
            _panelView.SetOnSwipeCallBack(OnSwipe);
            _panelView.SetGoToCallBack(ProcessGoToHyperloopWindow);
        }

        var statues = getHolder.GetController<IStatueBehaviour>()!;
        // The effect's value is ignored: either change just recalculates the ticket price, so an
        // open window does not keep showing an outdated one.
        statues.SubOnEffectChange(StatueKey, SubType.BoostIncomeMult, _ => UpdateCurrentParkingPrice());
        statues.SubOnEffectChange(StatueKey, SubType.BoostIncome, _ => UpdateCurrentParkingPrice());
    }

    public void AcquireGameData(IPartialGameDataContainer container) => _gameData = this.Expect<ParkingDataContainer>(container);

    public void Initialize(int parkingLevel)
    {
        SetCurrentParkingLevel(parkingLevel);
        if (_panelView == null || _gameData == null)
        {
            return;
        }

        // The numbers 0 and 1 pick the extra and must match those that ProcessParklotUp1 and
        // ProcessParklotUp2 pass to BuyExtra, or a row would sell the other extra.
        HubWindowRows.Extra(_panelView, _upgradeParking, "Wireless", _gameData.Upgrade1, 0, ProcessParklotUp1, _extrasWired);
        HubWindowRows.Extra(_panelView, _upgradeParking, "Drones", _gameData.Upgrade2, 1, ProcessParklotUp2, _extrasWired);
        _extrasWired = true;
    }

    public void ActivateParkingView() => _panelView?.Activate();

    public void UpdateCurrentParkingPrice() => _panelView?.GetFactor("TicketPrice").SetValue(Utils.ShortStringWithDot(Price()));

    public void SetCurrentParkingLevel(int level)
    {
        // A level outside the table leaves the window as it was.
        if (_panelView == null || _gameData == null || !_gameData.ParkingLevels.ContainsIndex(level))
        {
            return;
        }

        _panelView.SetLevel(level, _upgradeParking.MaxLevel, 0);
        // The price comes from the car park's own CurrentLevel, not from the argument, so
        // CurrentLevel has to be up to date before this call.
        UpdateCurrentParkingPrice();
        var places = _gameData.ParkingLevels[level].PlacesCount;
        _panelView.GetFactor("TotalSlots").SetValue(places);
        var hasNext = _gameData.ParkingLevels.ContainsIndex(level + 1);
        // The row shows the gain, not the next total: 10 places now and 16 at the next level give
        // 6. The last level gives 0 with hasNext false.
        HubWindowRows.Capacity(_panelView, _upgradeParking.MainUpgradePrice, hasNext ? _gameData.ParkingLevels[level + 1].PlacesCount - places : 0, hasNext);
    }

    public void SetCurrentEntranceSpeed(float speed) => _panelView?.GetFactor("EntranceSpeed").SetValue(speed.ToString("0.#", CultureInfo.CurrentCulture));

    public void SetOccupiedParkingSpaces(int count) => _panelView?.GetFactor("OccupiedSlots").SetValue(count);

    public void ProcessParkingUpgrade() => HubWindowRows.BuyLevel(_upgradeParking, _softCurrency);

    public void ProcessParklotUp1() => HubWindowRows.BuyExtra(_panelView, _upgradeParking, _softCurrency, 0, "Wireless");

    public void ProcessParklotUp2() => HubWindowRows.BuyExtra(_panelView, _upgradeParking, _softCurrency, 1, "Drones");

    /// <summary>This window makes way for the hyperloop window.</summary>
    public void ProcessGoToHyperloopWindow()
    {
        _panelView?.Close(true);
        _hyperloopPanel.ActivateHyperloopPanelView();
    }

    private void OnSwipe(int horizontal, int vertical)
    {
        // Only a purely horizontal (-1, 0) pages on; (-1, 1) or (1, 0) does nothing.
        if (horizontal == -1 && vertical == 0)
        {
            ProcessGoToHyperloopWindow();
        }
    }

    private double Price()
    {
        // Without data, or with a level outside the table, the price reads as 0 instead of failing
        // on the lookup.
        if (_gameData == null || !_gameData.ParkingLevels.ContainsIndex(_upgradeParking.CurrentLevel))
        {
            return 0d;
        }

        return HubPrices.UnitPrice(_gameData.ParkingLevels[_upgradeParking.CurrentLevel].Price, _gameData.Upgrade1, _gameData.Upgrade2, _upgradeParking.UpgradesEnabled, _incomeBoost.IncomeBoost);
    }
}
