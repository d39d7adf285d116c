/*
 * Sends cars to free spaces and keeps the wallet, window and statistics in step with the parked
 * count. FixedTick runs the action chosen by SetCarRequesterType: the steady arrival timer, the
 * launch refill or nothing during the tutorial. Each takes a node from _parkingLots when it sends
 * a car, while the counters move later, through OccupySpot, FreeSpot and SetSpotAvailable.
 * GetControllers must run before Init, which loads the level, fills the queue and starts the
 * timer. Whatever changes the price of a space must push it to _parkingIncome again.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Time;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using VelmoraCommon;

namespace Velmora.Game.People;

/// <summary>
/// The car park: one car per arrival interval, a queue of free space nodes (surface spaces, then one underground
/// node per underground place), the parked-car count the wallet pays for every second, the launch refill after a
/// time away, and the level and two extras the player buys through its window.
/// </summary>
public sealed class ParkingController : BaseTransportHubController<ParkingDataContainer, ParkingSnapshot>, IParking, IUpgradeParking, IInitParking, IGetParkingIncome, IMarketingParking, IParkingTutorial
{
    public const string SaveKeyPrefix = "parking-";
    public const string OccupiedKeyPrefix = "occupiedParkingLots-";
    public const int SurfaceSpaces = 30;
    public const int SurfaceLevels = 10;
    public const string TaskObject = "parklot";
    public const string SoundTrigger = "Parklot";

    private readonly Func<float> _fixedDeltaTime;
    private readonly GameRandom _random;
    /// <summary>
    /// Set by Init when the level has no row in the table; FixedTick then asks for no cars.
    /// </summary>
    private bool _refused;
    private LotsCountBase? _lotsCount;
    private BarriersView? _barriersView;
    private IParkingPanel _parkingPanel = null!;
    private IParkingIncome _parkingIncome = null!;
    private IDeployTransport _deployTransport = null!;
    /// <summary>
    /// The action FixedTick runs; null in modes without a timer, such as the tutorial.
    /// </summary>
    private Action<float>? _currentCarRequesterAction;
    private CarRequesterType _mode = CarRequesterType.Standard;
    private float _marketingMod;
    /// <summary>
    /// Cars the launch refill may still send; StartGameTick counts it down and returns to the
    /// standard mode at zero.
    /// </summary>
    private int _spawnOnGameStart;
    private int _occupiedParkingLots;
    private DbValue<int>? _previousOccupiedLots;
    /// <summary>
    /// Nodes that no car has been sent to yet. A node leaves when a car is sent and comes back
    /// through SetSpotAvailable, so a car on its way already holds its space.
    /// </summary>
    private readonly Queue<int> _parkingLots = new();
    private readonly int[] _pointsTable = new int[SurfaceSpaces];
    /// <summary>
    /// Spaces shown as empty. It can be higher than the queue's length: with 9 free, sending a car
    /// leaves 8 nodes in the queue but 9 here until OccupySpot lowers it.
    /// </summary>
    private int _emptyParkingLots;

    public ParkingController(Func<float>? fixedDeltaTime = null, GameRandom? random = null)
    {
        _fixedDeltaTime = fixedDeltaTime ?? (() => 0.02f);
        _random = random ?? new GameRandom(0);
        for (var i = 0; i < SurfaceSpaces; i++)
        {
            // Surface place i stands at node 67 + i, so the 30 places cover nodes 67 to 96.
            _pointsTable[i] = 67 + i;
        }

        _currentCarRequesterAction = StandardTick;
    }

    public override StatsEntityType EntityType => StatsEntityType.Parking;

    /// <summary>
    /// Counts surface spaces only, unlike MaxIncomePerMinute, which uses the row's full
    /// PlacesCount.
    /// </summary>
    public override int Capacity => Math.Min(Row?.PlacesCount ?? 0, SurfaceSpaces);

    public override int AvailableSpots => _parkingLots.Count;

    public override int OccupiedSpots => _occupiedParkingLots;

    /// <summary>
    /// Halves round to the even number: an Entry of 5 with a marketing mod of 0.25 gives 2 * 1.25 *
    /// 5 = 12.5, shown as 12.
    /// </summary>
    public override int EntryPerMinute => Row == null ? 0 : (int)Math.Round(2f * (1f + _marketingMod) * Row.Entry, MidpointRounding.ToEven);

    public override int MaxLevel => Math.Max(1, _gameData?.ParkingLevels.Length ?? 1);

    /// <summary>The price of the next level; at the top level there is nothing to buy and no wallet covers it.</summary>
    public override double MainUpgradePrice => _gameData != null && _gameData.ParkingLevels.ContainsIndex(CurrentLevel + 1) ? _gameData.ParkingLevels[CurrentLevel + 1].Cost : double.PositiveInfinity;

    public override double IncomePerMinute => GetParkLotPrice() * _occupiedParkingLots * 60d;

    public override double MaxIncomePerMinute => GetParkLotPrice() * (Row?.PlacesCount ?? 0) * 60d;

    // The city asks for both on every fixed step: the price (with the city's income multiplier) is worked out once.
    (double Now, double Max) IGetIncome.Incomes
    {
        get
        {
            var price = GetParkLotPrice();
            return (price * _occupiedParkingLots * 60d, price * (Row?.PlacesCount ?? 0) * 60d);
        }
    }

    public CarRequesterType Mode => _mode;

    public float ArriveTimer => _arriveTimer;

    public int EmptyCount => _emptyParkingLots;

    public int SpawnOnGameStart => _spawnOnGameStart;

    /// <summary>The free spaces, oldest first.</summary>
    public IReadOnlyCollection<int> FreeSpaces => _parkingLots;

    /// <summary>
    /// Null without tables or when the level is outside them; the members that read it then fall
    /// back to a price of 0, no places and an endless countdown.
    /// </summary>
    private ParkingData? Row => _gameData != null && _gameData.ParkingLevels.ContainsIndex(CurrentLevel) ? _gameData.ParkingLevels[CurrentLevel] : null;

    /// <summary>The price of one parked car per second, with the bought extras and the income multiplier.</summary>
    public double GetParkLotPrice()
    {
        if (Row == null || _gameData == null)
        {
            return 0d;
        }

        return HubPrices.UnitPrice(Row.Price, _gameData.Upgrade1, _gameData.Upgrade2, _upgradesEnabled, _cityIncomeBoost.IncomeBoost);
    }

    /// <summary>Seconds between two cars.</summary>
    public float GetParkingCountdown() => Row == null || Row.Entry <= 0 ? float.PositiveInfinity : 60f / ((1f + _marketingMod) * Row.Entry);

    public int GetCurrentLevel() => CurrentLevel;

    public override void GetControllers(IGetController getHolder)
    {
        base.GetControllers(getHolder);
        _deployTransport = getHolder.GetController<IDeployTransport>()!;
        _parkingIncome = getHolder.GetController<IParkingIncome>()!;
        _parkingPanel = getHolder.GetController<IParkingPanel>()!;
        var template = getHolder.GetController<IGetParkingLotsBundle>()!.GetLotsCount();
        _lotsCount = template?.GetComponent<LotsCountBase>();
        if (_lotsCount != null)
        {
            template!.SetActive(true);
        }
    }

    public override void Init(CityData city)
    {
        if (_gameData == null)
        {
            Log.Error("The car park has no tables: it stays closed");
            return;
        }

        _upgradesPrices[0] = _gameData.Upgrade1.BaseCost;
        _upgradesPrices[1] = _gameData.Upgrade2.BaseCost;
        if (_db != null)
        {
            _save = new DbValue<ParkingSnapshot?>(_db, SaveKeyPrefix + city.CityID, null);
            _previousOccupiedLots = new DbValue<int>(_db, OccupiedKeyPrefix + city.CityID, 0);
        }

        _barriersView = _location.GetLocationBase()?.GetBarriersView();
        if (_save?.Value is { } snapshot)
        {
            LoadFromSnapshot(snapshot);
        }
        else
        {
            CurrentLevel = 1;
        }

        // Checked before anything is shown or queued, because the steps below need a valid row.
        if (Row == null)
        {
            Log.Error("Car park level " + CurrentLevel + " is not in the level table (" + _gameData.ParkingLevels.Length + " rows): it stays closed");
            _refused = true;
            return;
        }

        _parkingPanel.Initialize(CurrentLevel);
        _parkingPanel.SetCurrentEntranceSpeed(GetParkingCountdown());
        var location = _location.GetLocationBase();
        if (CurrentLevel <= SurfaceLevels)
        {
            location?.ActivateParkingSpot(CurrentLevel);
        }
        else
        {
            location?.ActivateParkingSpot(SurfaceLevels);
            location?.LoadUndergroundParking();
        }

        // A queue that already holds spaces is left alone, since filling it again would list the
        // same nodes twice.
        if (_parkingLots.Count == 0)
        {
            InitParkingLots(CurrentLevel);
        }

        _parkingIncome.SetParkLotPrice(GetParkLotPrice());
        // Starts a full interval in place of the timer read from the snapshot. It has to follow
        // the level, which decides the interval.
        _arriveTimer = GetParkingCountdown();
        SetCarRequesterType(CarRequesterType.Standard);
        UpdateStatistics();
        _statistics.SetOccupiedSpotsCount(StatsEntityType.Parking, _occupiedParkingLots);
        AudioController.CallTrigger(SoundTrigger);
    }

    /// <summary>A stored level outside the table (shortened by a data update, or written wrong) is clamped into it.</summary>
    public override void LoadFromSnapshot(ParkingSnapshot snapshot)
    {
        _arriveTimer = snapshot.LastTransportSent;
        CurrentLevel = Math.Clamp(snapshot.ParkingLevel, 1, MaxLevel);
        _upgradesEnabled[0] = snapshot.Upgrade1Enabled;
        _upgradesEnabled[1] = snapshot.Upgrade2Enabled;
    }

    public void SetCarRequesterType(CarRequesterType type)
    {
        _mode = type;
        switch (type)
        {
            case CarRequesterType.GameStart:
                _currentCarRequesterAction = StartGameTick;
                // Taken once on entering the mode, so spaces freed during the refill do not
                // lengthen it.
                _spawnOnGameStart = AvailableSpots;
                break;
            case CarRequesterType.Standard:
                _currentCarRequesterAction = StandardTick;
                break;
            default:
                // With no action neither the timer nor the waiting line advances on a fixed step;
                // cars come only from direct requests such as RequestTutorialAction.
                _currentCarRequesterAction = null;
                break;
        }
    }

    public override void FixedTick()
    {
        // A car park refused at the city load has no level to park in: no car is asked for.
        if (_refused)
        {
            return;
        }

        _currentCarRequesterAction?.Invoke(_fixedDeltaTime());
    }

    /// <summary>
    /// Counts a car as parked. Its node was taken from the queue when the car was sent, so only the
    /// counters change here.
    /// </summary>
    public override bool OccupySpot()
    {
        _occupiedParkingLots++;
        _emptyParkingLots--;
        OnOccupationUpdate();
        return true;
    }

    /// <summary>
    /// Only the parked count drops here. The space becomes free for another car when
    /// SetSpotAvailable returns its node, so a departure needs both calls.
    /// </summary>
    public void FreeSpot()
    {
        _occupiedParkingLots--;
        OnOccupationUpdate();
    }

    public void SetSpotAvailable(int index)
    {
        _parkingLots.Enqueue(index);
        _emptyParkingLots++;
        _lotsCount?.SetCount(_emptyParkingLots);
    }

    public void OccupyPercent(float percent)
    {
        // Rounds up, so 0.25 of 30 spaces parks 8 cars. A share above 1 counts as 1, and the free
        // spaces limit the result.
        var count = (int)Math.Ceiling(Math.Min(percent, 1f) * Capacity);
        OccupyWithEmptyTransport(Math.Min(count, AvailableSpots), TransportController.TransportContent.Empty);
    }

    public int OccupyPrevious(OccupationalType type, float mod, TransportController.TransportContent content)
    {
        int count;
        if (type == OccupationalType.Generate)
        {
            var wanted = (Row?.PlacesCount ?? 0) * mod;
            var whole = MathF.Floor(wanted);
            // A fraction of 0.1 or less is dropped and a larger one adds a car: 21 places at 0.05
            // want 1.05 and get 1, while 30 at 0.25 want 7.5 and get 8.
            count = wanted - whole > 0.1f ? (int)whole + 1 : (int)whole;

            // Never more cars than free spaces: the queue would run dry and the car park would fail mid-refill.
            count = Math.Min(count, AvailableSpots);
        }
        else
        {
            // The count written by Save, or 0 without a database. It is limited to the free
            // spaces.
            count = Math.Min(_previousOccupiedLots?.Value ?? 0, AvailableSpots);
        }

        count = Math.Max(0, count);
        OccupyWithEmptyTransport(count, content);
        return count;
    }

    public override void RequestTutorialAction()
    {
        if (_parkingLots.Count > 0)
        {
            _deployTransport.RequestTutorialTransport(_parkingLots.Dequeue());
        }
    }

    public void EnterBarrierAnimateFull()
    {
        _barriersView?.ToggleEnterBarrier(true);
        _barriersView?.ToggleEnterBarrier(false);
    }

    public void ExitBarrierAnimateFull()
    {
        _barriersView?.ToggleExitBarrier(true);
        _barriersView?.ToggleExitBarrier(false);
    }

    public void OpenEnterBarrier() => _barriersView?.ToggleEnterBarrier(true);

    /// <summary>One level more, up to the top level; the spaces it adds join the free queue and the waiting line takes them at once.</summary>
    public override void Upgrade()
    {
        // Nothing is charged in this method. At the top level the missing next row ends it before
        // anything changes.
        if (_gameData == null || !_gameData.ParkingLevels.ContainsIndex(CurrentLevel + 1))
        {
            return;
        }

        var before = _gameData.ParkingLevels[CurrentLevel].PlacesCount;
        CurrentLevel++;
        var after = _gameData.ParkingLevels[CurrentLevel].PlacesCount;
        for (var i = before; i < after; i++)
        {
            // Going from 27 to 30 places adds table entries 27 to 29, nodes 94 to 96; from 30 to
            // 33 it adds three underground nodes. The choice follows the new total for the whole
            // step, so a step should end or begin at 30 and not cross it.
            _parkingLots.Enqueue(after <= SurfaceSpaces ? _pointsTable[i] : NodeUtilities.UndergroundTransportSpace);
            _emptyParkingLots++;
        }

        var location = _location.GetLocationBase();
        location?.ActivateParkingSpot(CurrentLevel);
        if (CurrentLevel == SurfaceLevels + 1)
        {
            location?.ActivateUndergroundParking();
        }

        // Each level has its own space price: the wallet pays the new one from the next second, as the window shows it.
        _parkingIncome.SetParkLotPrice(GetParkLotPrice());
        _parkingPanel.SetCurrentParkingLevel(CurrentLevel);
        _parkingPanel.SetCurrentEntranceSpeed(GetParkingCountdown());
        _lotsCount?.SetCount(_emptyParkingLots);
        // Runs after the new spaces are queued, so waiting cars get them without needing a
        // standard tick, whatever the current mode.
        ReleaseWaitingLine(_deployTransport.GetWaitingLineCount());
        _taskBehaviour.ProcessActiveTaskChange(TaskType.Increase, PoolType.Main, TaskObject, 1);
        ManualSave();
        UpdateStatistics();
        _upgradeStatistics.OnParkingUpgraded();
    }

    public override void InitUpgrade(int index)
    {
        _taskBehaviour.ProcessActiveTaskChange(TaskType.Increase, index == 0 ? PoolType.Upgrade1 : PoolType.Upgrade2, TaskObject, 1);
        base.InitUpgrade(index);
        // GetParkLotPrice reads _upgradesEnabled, so the price is worked out after the base call
        // has handled the extra.
        _parkingIncome.SetParkLotPrice(GetParkLotPrice());
        _parkingPanel.UpdateCurrentParkingPrice();
    }

    public override void SetMarketingMod(float mod)
    {
        _marketingMod = mod;
        // Before a level is loaded there is nothing to show; the mod is kept and Init uses it. A
        // countdown already running keeps its length, and the new interval starts with the next
        // car.
        if (_gameData != null && CurrentLevel > 0)
        {
            UpdateStatistics();
            _parkingPanel.SetCurrentEntranceSpeed(GetParkingCountdown());
        }
    }

    public override void ProcessVipCampaignStatusChanged()
    {
        // The wallet holds the last price pushed to it, so a change in the income multiplier
        // reaches it only through this call.
        _parkingIncome.SetParkLotPrice(GetParkLotPrice());
        _parkingPanel.UpdateCurrentParkingPrice();
        UpdateStatistics();
    }

    public override void EnableTutorial(TutorialStep step)
    {
        if (step != TutorialStep.MainStep1)
        {
            return;
        }

        // The mode comes first so that the timer sends no cars of its own beside the single
        // tutorial car.
        SetCarRequesterType(CarRequesterType.Tutorial);
        RequestTutorialAction();
    }

    public override void DisableTutorial(TutorialStep step) => SetCarRequesterType(CarRequesterType.Standard);

    /// <summary>
    /// Stores the level, the extras and the timer, while Save stores only the parked count that
    /// OccupyPrevious reads.
    /// </summary>
    public override void ManualSave() => _save?.Save(new ParkingSnapshot { LastTransportSent = _arriveTimer, ParkingLevel = CurrentLevel, Upgrade1Enabled = _upgradesEnabled[0], Upgrade2Enabled = _upgradesEnabled[1] });

    public override void Save() => _previousOccupiedLots?.Save(_occupiedParkingLots);

    public override void Reset()
    {
        base.Reset();
        _previousOccupiedLots?.Reset();
    }

    private void InitParkingLots(int parkingLevel)
    {
        if (parkingLevel <= SurfaceLevels)
        {
            var places = Math.Min(_gameData!.ParkingLevels[parkingLevel].PlacesCount, SurfaceSpaces);
            for (var i = 0; i < places; i++)
            {
                _parkingLots.Enqueue(_pointsTable[i]);
            }
        }
        else
        {
            foreach (var space in _pointsTable)
            {
                _parkingLots.Enqueue(space);
            }

            // Level 11 gives 3 * 11 - 30 = 3 underground nodes. The number comes from the level
            // and not from PlacesCount, so it matches the spaces Upgrade adds only while the table
            // has three places per level.
            for (var i = 0; i < 3 * parkingLevel - SurfaceSpaces; i++)
            {
                _parkingLots.Enqueue(NodeUtilities.UndergroundTransportSpace);
            }
        }

        _emptyParkingLots = _parkingLots.Count;
        _lotsCount?.SetCount(_emptyParkingLots);
        _parkingPanel.SetOccupiedParkingSpaces(_occupiedParkingLots);
    }

    private void StandardTick(float dt)
    {
        var waiting = _deployTransport.GetWaitingLineCount();
        if (waiting > 0)
        {
            // Waiting cars are served before the timer is checked, so a new arrival cannot take a
            // free space ahead of them.
            ReleaseWaitingLine(waiting);
        }

        _arriveTimer -= dt;
        if (_arriveTimer > 0f)
        {
            return;
        }

        _arriveTimer = GetParkingCountdown();
        if (_parkingLots.Count > 0)
        {
            _deployTransport.RequestTransportTo(_parkingLots.Dequeue());
        }
        else
        {
            _deployTransport.RequestNewTransportToWaitingLine();
        }
    }

    private void StartGameTick(float dt)
    {
        if (_spawnOnGameStart <= 0 || _parkingLots.Count == 0)
        {
            SetCarRequesterType(CarRequesterType.Standard);
            return;
        }

        // The timer counts up here but down in StandardTick. It is 0 after the last launch car, so
        // the first standard tick that follows asks for the next car at once.
        _arriveTimer += dt;
        if (_arriveTimer < (_gameData?.StartGameTimersData.DelayBetweenCars ?? 0f))
        {
            return;
        }

        _arriveTimer = 0f;
        _deployTransport.RequestTransportTo(_parkingLots.Dequeue());
        _spawnOnGameStart--;
        if (_spawnOnGameStart == 0)
        {
            SetCarRequesterType(CarRequesterType.Standard);
        }
    }

    private void ReleaseWaitingLine(int count)
    {
        // Stops at whichever runs out first, the waiting cars or the free spaces; the rest stay in
        // line.
        for (var i = 0; i < count && _parkingLots.Count > 0; i++)
        {
            _deployTransport.UpdateWaitingLine(_parkingLots.Dequeue());
        }
    }

    private void OccupyWithEmptyTransport(int count, TransportController.TransportContent content)
    {
        var leave = _gameData?.LeaveParking;
        for (var i = 0; i < count && _parkingLots.Count > 0; i++)
        {
            // The counters change directly and not through OccupySpot, so the wallet, window and
            // statistics are told once after the loop instead of once per car.
            _occupiedParkingLots++;
            _emptyParkingLots--;
            var space = _parkingLots.Dequeue();
            var r = leave == null ? 0f : _random.Range(leave.Min, leave.Max);
            var s = _random.Range(0, 2) == 0 ? 1f : -1f;
            // Spreads departures around DespawnDelay so the refilled cars do not all leave
            // together: a delay of 60 and a draw of 10 give 50 or 70. Without leave data the delay
            // is used as it is.
            var leaveTime = (Row?.DespawnDelay ?? 0) + s * r;
            _deployTransport.PlaceEmptyTransportOnParking(space, leaveTime, content);
        }

        OnOccupationUpdate();
    }

    private void OnOccupationUpdate()
    {
        // The wallet pays by this count, so each change to _occupiedParkingLots must be followed
        // by a call to this method.
        _parkingIncome.SetOccupiedParkingLots(_occupiedParkingLots);
        _parkingPanel.SetOccupiedParkingSpaces(_occupiedParkingLots);
        _statistics.SetOccupiedSpotsCount(StatsEntityType.Parking, _occupiedParkingLots);
        _lotsCount?.SetCount(_emptyParkingLots);
        UpdateStatistics();
    }
}
