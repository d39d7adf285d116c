/*
 * Runs the hyperloop station as a cycle of waiting, arrival and departure. FixedTick counts the
 * wait, and DeployHyperLoop marks the train as in and starts the view's arrival. The end of that
 * animation calls Deploy on the Hyperloop object, whose deployed callback, DeployedNpcHandler,
 * pays for the booked seats and restarts the countdown. The flags _hyperloopArrived and _canTick
 * hold the cycle's state, and OccupySpot books seats only while no train is in. GetControllers
 * must run before Init, which also needs the game data and restores the saved level, bookings and
 * extras.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Time;
using Velmora.Game.City;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.Progression;
using Velmora.Game.Tutorial;
using VelmoraCommon;

namespace Velmora.Game.People;

/// <summary>
/// The hyperloop station: a train arrives every <c>Timer</c> seconds of the level, drops its visitors, takes the
/// booked ones aboard and leaves paying every booked seat. Seats are booked between a departure and the next
/// arrival; the level and two extras are bought through its window.
/// </summary>
public sealed class HyperloopController : BaseTransportHubController<HyperloopDataContainer, HyperloopSnapshot>, IHyperloop, IUpgradeHyperloop, IGetHyperloopIncome, IInitHyperloop, IDeployHyperLoop, IHyperLoopTutorial, IHyperLoopMarketing
{
    /// <summary>The platform node where the train's visitors step out.</summary>
    public const int DeployIndex = 77;

    public const string SaveKeyPrefix = "hyperloop-";
    public const string TaskObject = "hyper";
    public const string IncomeGroup = "objects";
    public const string IncomeName = "hyperloop";

    private readonly Func<float> _deltaTime;
    private readonly Func<float> _fixedDeltaTime;
    private readonly GameRandom _random;
    private Hyperloop? _hyperloop;
    /// <summary>
    /// False from the moment a train is called until DeployedNpcHandler sends it off; the countdown
    /// stands still meanwhile.
    /// </summary>
    private bool _canTick = true;
    private IDeployNpc _deployNpc = null!;
    private INpcHyperloop _npcHyperloop = null!;
    private IHyperloopPanelController _hyperloopPanelController = null!;
    private IGetHyperLoopView _getHyperLoopView = null!;
    private ISoftCurrency _softCurrencyController = null!;
    /// <summary>
    /// Seats booked for the next departure. OccupySpot raises it, and DeployedNpcHandler replaces
    /// it after paying.
    /// </summary>
    private int _occupiedHyperloopCount;
    /// <summary>
    /// True while a train is in. The tutorial also sets it without an arrival, which blocks
    /// bookings and further trains.
    /// </summary>
    private bool _hyperloopArrived;
    private bool _isInTutorial;
    private ITutorialBehaviour _tutorialBehaviour = null!;
    /// <summary>
    /// True when the current level's Timer is zero or less. Without it the countdown would be over
    /// on its first step and trains would come with no wait.
    /// </summary>
    private bool _timerRefused;

    /// <summary>
    /// Without arguments the frame time is 0, the fixed step is 0.02 s and the random source has
    /// the fixed seed 0. With that step a Timer of 30 takes about 1500 fixed steps.
    /// </summary>
    public HyperloopController(Func<float>? deltaTime = null, Func<float>? fixedDeltaTime = null, GameRandom? random = null)
    {
        _deltaTime = deltaTime ?? (() => 0f);
        _fixedDeltaTime = fixedDeltaTime ?? (() => 0.02f);
        _random = random ?? new GameRandom(0);
    }

    public override StatsEntityType EntityType => StatsEntityType.Hyperloop;

    public Hyperloop? Train => _hyperloop;

    public bool HyperloopArrived => _hyperloopArrived;

    public bool CountdownRuns => _canTick;

    public float ArriveTimer => _arriveTimer;

    public int ArriveCapacity => _hyperloop?.ArriveCapacity ?? 0;

    public override int Capacity => _hyperloop?.BaseCapacity ?? 0;

    public override int OccupiedSpots => _occupiedHyperloopCount;

    public override int AvailableSpots => Capacity - OccupiedSpots;

    /// <summary>
    /// Visitors per train scaled to a minute, with halves rounded to the even number: 15 visitors
    /// every 40 s give 22.5, shown as 22. A missing row or a Timer of zero gives 0 instead of a
    /// division by zero.
    /// </summary>
    public override int EntryPerMinute => Row is { Timer: > 0 } row ? (int)Math.Round(ArriveCapacity / (float)row.Timer * 60f, MidpointRounding.ToEven) : 0;

    public override int MaxLevel => Math.Max(1, _gameData?.HyperloopLevels.Length ?? 1);

    /// <summary>The price of the next level; at the top level there is nothing to buy and no wallet covers it.</summary>
    public override double MainUpgradePrice => _gameData != null && _gameData.HyperloopLevels.ContainsIndex(CurrentLevel + 1) ? _gameData.HyperloopLevels[CurrentLevel + 1].Cost : double.PositiveInfinity;

    public override double IncomePerMinute => GetHyperloopLotPrice() * _occupiedHyperloopCount;

    /// <summary>
    /// Assumes every train leaves with all Size seats booked: a price of 10, 20 seats and a Timer
    /// of 30 give 10 * 20 * 2 = 400.
    /// </summary>
    public override double MaxIncomePerMinute => Row is { Timer: > 0 } row ? GetHyperloopLotPrice() * row.Size * (60d / row.Timer) : 0d;

    // The city asks for both on every fixed step: the price (with the city's income multiplier) is worked out once.
    (double Now, double Max) IGetIncome.Incomes
    {
        get
        {
            var price = GetHyperloopLotPrice();
            return (price * _occupiedHyperloopCount, Row is { Timer: > 0 } row ? price * row.Size * (60d / row.Timer) : 0d);
        }
    }

    /// <summary>Seconds from a departure to the next arrival.</summary>
    public float HyperloopArriveDelay => Row?.Timer ?? 0;

    /// <summary>
    /// Looked up again on each use, so it follows CurrentLevel at once. Null before the tables
    /// arrive or when the level is not in them, so callers check it first.
    /// </summary>
    private HyperloopData? Row => _gameData != null && _gameData.HyperloopLevels.ContainsIndex(CurrentLevel) ? _gameData.HyperloopLevels[CurrentLevel] : null;

    /// <summary>The price of one booked seat, with the bought extras and the income multiplier.</summary>
    public double GetHyperloopLotPrice()
    {
        if (Row == null || _gameData == null)
        {
            return 0d;
        }

        // The panel's Price passes the same kinds of input to UnitPrice; change both together, or
        // the window shows a price other than the one paid.
        return HubPrices.UnitPrice(Row.Price, _gameData.Upgrade1, _gameData.Upgrade2, _upgradesEnabled, _cityIncomeBoost.IncomeBoost);
    }

    public override void GetControllers(IGetController getHolder)
    {
        base.GetControllers(getHolder);
        _deployNpc = getHolder.GetController<IDeployNpc>()!;
        _npcHyperloop = getHolder.GetController<INpcHyperloop>()!;
        _hyperloopPanelController = getHolder.GetController<IHyperloopPanelController>()!;
        _softCurrencyController = getHolder.GetController<ISoftCurrency>()!;
        _getHyperLoopView = getHolder.GetController<IGetHyperLoopView>()!;
        _tutorialBehaviour = getHolder.GetController<ITutorialBehaviour>()!;
        // The train is built only once. A repeated call refreshes this controller's fields, but
        // the train keeps the objects it was built with and its deployed callback.
        if (_hyperloop == null)
        {
            _hyperloop = new Hyperloop(_deployNpc, _npcHyperloop, _tutorialBehaviour, DeployIndex, _statueBehaviour, _random);
            _hyperloop.SetDeployedCallBack(DeployedNpcHandler);
        }
    }

    public override void Init(CityData city)
    {
        if (_gameData == null || _hyperloop == null)
        {
            Log.Error("The hyperloop has no tables: no train runs");
            return;
        }

        _upgradesPrices[0] = _gameData.Upgrade1.BaseCost;
        _upgradesPrices[1] = _gameData.Upgrade2.BaseCost;
        if (_db != null)
        {
            // The city id is part of the key, so each city has its own station state. The null
            // default marks a city with nothing saved, which starts at level 1.
            _save = new DbValue<HyperloopSnapshot?>(_db, SaveKeyPrefix + city.CityID, null);
        }

        if (_save?.Value is { } snapshot)
        {
            LoadFromSnapshot(snapshot);
        }
        else
        {
            CurrentLevel = 1;
        }

        // Ends the set-up before Row is dereferenced below. FixedTick also checks Row, so the
        // countdown stays off.
        if (Row == null)
        {
            Log.Error("Hyperloop level " + CurrentLevel + " is not in the level table (" + _gameData.HyperloopLevels.Length + " rows): no train runs");
            return;
        }

        _location.GetLocationBase()?.ActivateCurrentHyperloopLevel(CurrentLevel);
        _hyperloop.BaseCapacity = Row!.Arrival;
        _timerRefused = Row.Timer <= 0;
        if (_timerRefused)
        {
            Log.Error("Hyperloop level " + CurrentLevel + " has no time between trains (" + Row.Timer + " s): no train comes on its own");
        }

        // Joins the animation to the train: visitors are let out when the arrival state ends, not
        // when DeployHyperLoop is called.
        View?.SetArrivalCallBack(() => _hyperloop.Deploy());
        _hyperloopPanelController.InitPanelView(CurrentLevel, _occupiedHyperloopCount);
        _statistics.SetOccupiedSpotsCount(StatsEntityType.Hyperloop, _occupiedHyperloopCount);
        if (_upgradesEnabled[0])
        {
            _hyperloopPanelController.SetUpgrade1Enabled();
        }

        if (_upgradesEnabled[1])
        {
            _hyperloopPanelController.SetUpgrade2Enabled();
        }

        _hyperloopPanelController.UpdateCurrentHyperLoopPrice();
        UpdateStatistics();
    }

    /// <summary>A stored level outside the table (shortened by a data update, or written wrong) is clamped into it.</summary>
    public override void LoadFromSnapshot(HyperloopSnapshot snapshot)
    {
        CurrentLevel = Math.Clamp(snapshot.Level, 1, MaxLevel);
        // Only negative counts are corrected; the number of seats at the level is not checked
        // here.
        _occupiedHyperloopCount = Math.Max(0, snapshot.OccupiedHyperloopCount);
        _upgradesEnabled[0] = snapshot.Upgrade1Enabled;
        _upgradesEnabled[1] = snapshot.Upgrade2Enabled;
    }

    public override void FixedTick()
    {
        // No countdown while a train is in: only a departed train starts the wait for the next one.
        if (_isInTutorial || !_canTick || _hyperloopArrived || _timerRefused || Row == null)
        {
            return;
        }

        _arriveTimer += _fixedDeltaTime();
        // True once the elapsed time reaches Timer. An upgrade keeps the elapsed time, so with 25
        // s gone and a new Timer of 20 the train comes on the next step.
        if (Row.Timer - _arriveTimer <= float.Epsilon)
        {
            // Must come before the call below: a deployed callback raised during that call sets
            // the flag back to true, and clearing it afterwards would stop the countdown for good.
            _canTick = false;
            DeployHyperLoop();
            _arriveTimer = 0f;
        }
    }

    /// <summary>
    /// The train runs on frame time, while the countdown in FixedTick runs on the fixed step.
    /// </summary>
    public override void Tick() => _hyperloop?.Tick(_deltaTime());

    /// <summary>The train comes in now; a train already in keeps working undisturbed.</summary>
    public void DeployHyperLoop()
    {
        if (_hyperloopArrived || _hyperloop == null)
        {
            return;
        }

        _hyperloopArrived = true;
        _canTick = false;
        var view = View;
        // With no view there is no animation to report its end, so the train is deployed directly.
        if (view == null)
        {
            _hyperloop.Deploy();
            return;
        }

        view.Arrive();
    }

    public override bool OccupySpot()
    {
        // Compares with >= because a restored count may exceed Size; bookings are then refused
        // until a departure lowers the count.
        if (_hyperloopArrived || Row == null || _occupiedHyperloopCount >= Row.Size)
        {
            return false;
        }

        _occupiedHyperloopCount++;
        _hyperloopPanelController.SetOccupiedCount(_occupiedHyperloopCount);
        _statistics.SetOccupiedSpotsCount(StatsEntityType.Hyperloop, _occupiedHyperloopCount);
        UpdateStatistics();
        _taskBehaviour.ProcessActiveTaskChange(TaskType.InviteNpc, PoolType.Count, TaskObject, 1);
        return true;
    }

    /// <summary>
    /// Takes no money; the window handles payment. At the top level it returns without changing
    /// anything.
    /// </summary>
    public override void Upgrade()
    {
        if (_gameData == null || !_gameData.HyperloopLevels.ContainsIndex(CurrentLevel + 1))
        {
            return;
        }

        CurrentLevel++;
        if (_hyperloop != null)
        {
            // Row already means the new level here, and the check above guarantees that it exists.
            _hyperloop.BaseCapacity = Row!.Arrival;
        }

        // Each level has its own Timer, so the refusal has to be worked out again.
        _timerRefused = Row!.Timer <= 0;
        _hyperloopPanelController.SetCurrentHyperloopLevel(CurrentLevel);
        _location.GetLocationBase()?.ActivateCurrentHyperloopLevel(CurrentLevel);
        ManualSave();
        _taskBehaviour.ProcessActiveTaskChange(TaskType.Increase, PoolType.Main, TaskObject, 1);
        UpdateStatistics();
        _upgradeStatistics.OnHyperloopUpgraded();
    }

    /// <summary>
    /// Index 0 reports the first extra and any other index the second. The price is refreshed after
    /// the base call so that it reads the extras as that call leaves them.
    /// </summary>
    public override void InitUpgrade(int index)
    {
        _taskBehaviour.ProcessActiveTaskChange(TaskType.Increase, index == 0 ? PoolType.Upgrade1 : PoolType.Upgrade2, TaskObject, 1);
        base.InitUpgrade(index);
        _hyperloopPanelController.UpdateCurrentHyperLoopPrice();
    }

    public override void SetMarketingMod(float mod)
    {
        if (_hyperloop != null)
        {
            _hyperloop.CapacityMod = mod;
        }

        // Before Init has set a level there is no row to report, so only the modifier is stored.
        if (_gameData != null && CurrentLevel > 0)
        {
            UpdateStatistics();
        }
    }

    public override void ProcessVipCampaignStatusChanged()
    {
        UpdateStatistics();
        _hyperloopPanelController.UpdateCurrentHyperLoopPrice();
    }

    /// <summary>
    /// Main steps 1 and 2 hold the station closed; any other step ends the tutorial mode if it is
    /// on. The inner check keeps a move between the two steps from closing the doors again.
    /// </summary>
    public override void EnableTutorial(TutorialStep step)
    {
        if (step is TutorialStep.MainStep1 or TutorialStep.MainStep2)
        {
            if (_isInTutorial)
            {
                return;
            }

            _hyperloopArrived = true;
            SetTutorialMode(true);
            View?.SetIdleClosed();
        }
        else if (_isInTutorial)
        {
            DisableTutorial(step);
        }
    }

    public override void DisableTutorial(TutorialStep step)
    {
        if (!_isInTutorial)
        {
            return;
        }

        SetTutorialMode(false);
        // Still true when RequestTutorialAction has not sent the train off. The normal departure
        // then clears the flag and restarts the countdown, which would otherwise stay blocked.
        if (_hyperloopArrived)
        {
            DeployedNpcHandler();
        }

        if (_hyperloop != null && Row != null)
        {
            _hyperloop.BaseCapacity = Row.Arrival;
        }
    }

    /// <summary>
    /// Brings a train with a base capacity of one visitor and sends it off without paying for
    /// seats. The capacity must be set before Deploy; DisableTutorial puts the level's Arrival
    /// back.
    /// </summary>
    public override void RequestTutorialAction()
    {
        if (_hyperloop == null)
        {
            return;
        }

        _hyperloop.BaseCapacity = 1;
        _hyperloop.Deploy();
        View?.Depart();
        _hyperloopArrived = false;
    }

    /// <summary>
    /// Writes the whole state in one snapshot. Without a database _save stays null and nothing is
    /// stored.
    /// </summary>
    public override void ManualSave() => _save?.Save(new HyperloopSnapshot { Level = CurrentLevel, OccupiedHyperloopCount = _occupiedHyperloopCount, Upgrade1Enabled = _upgradesEnabled[0], Upgrade2Enabled = _upgradesEnabled[1] });

    /// <summary>
    /// Writes nothing; the state is stored through ManualSave, which Upgrade calls once the level
    /// is raised.
    /// </summary>
    public override void Save()
    {
    }

    /// <summary>
    /// Asked for on each use and may be null, so callers must cope with a station that has no view.
    /// </summary>
    private HyperloopViewBase? View => _getHyperLoopView.GetHyperLoopView();

    private void SetTutorialMode(bool on)
    {
        _isInTutorial = on;
        if (_hyperloop != null)
        {
            _hyperloop.IsInTutorial = on;
        }
    }

    /// <summary>
    /// Closes a train's stay. Income is worked out before the count is replaced: 8 seats at 5 pay
    /// 40, and if 2 visitors remain the count becomes 2, not 0. The view needs the income before
    /// Depart, which displays it. Clearing _hyperloopArrived and setting _canTick are both needed
    /// for FixedTick to count again.
    /// </summary>
    private void DeployedNpcHandler()
    {
        var income = GetHyperloopLotPrice() * _occupiedHyperloopCount;
        View?.SetDepartIncome(income);
        _softCurrencyController.AddSoftCurrency(IncomeGroup, IncomeName, income);
        _occupiedHyperloopCount = _npcHyperloop.GetRemainingHyperLoopCount();
        _statistics.SetOccupiedSpotsCount(StatsEntityType.Hyperloop, _occupiedHyperloopCount);
        _hyperloopPanelController.SetOccupiedCount(_occupiedHyperloopCount);
        View?.Depart();
        UpdateStatistics();
        _hyperloopArrived = false;
        _canTick = true;
    }
}
