/*
 * Runs the visitor cycle of one building on counters and id lists: a visitor moves from walking to
 * standing, then to the batch inside, then to the batch being let out. Tick drives it in order:
 * fix a batch size, load once enough visitors stand, process and pay, then release them one at a
 * time. Flags keep the stages apart, so a second batch can be inside while the first leaves, but
 * no third. Prices, sizes and rates are computed on demand from table rows, levels and statue
 * effects, so AcquireGameData has to come before they are read.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Resources;
using Velmora.Engine.Time;
using Velmora.Game.Lifecycle;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using VelmoraCommon;

namespace Velmora.Game.City;

/// <summary>
/// A revenue building: visitors line up, go inside in batches of up to its seats, are processed for its process
/// time, pay once per batch and come out one by one while the next batch may already be loading.
/// </summary>
public sealed class Building : BuildingBase
{
    /// <summary>Processing runs this many times faster in the tutorial's fast state.</summary>
    public const float _tutorSpeedCoef = 5f;

    public const float UnloadDelayMin = 0.21f;
    public const float UnloadDelayMax = 0.51f;

    /// <summary>
    /// Effect key for the line and seats discounts, which are looked up under this shared name
    /// instead of the building's own id.
    /// </summary>
    private const string AllBuildings = "allbuildings";

    private readonly BuildingViewContainerBase _buildingView;
    private BuildingsDataContainer? _gameData;
    private readonly IDeployNpc _deployNpc;
    private readonly IBuildingNpc _buildingNpc;
    private readonly ISoftCurrency _currencyController;
    private readonly IStatueBehaviour _statueBehaviour;
    private readonly Sprite? _icon;
    private int _macroLevel = 1;
    private int _microLevel = 1;
    /// <summary>
    /// Standing visitors, head at index 0. Its count moves in step with _occupiedQueueCount, so
    /// code that changes one must change the other.
    /// </summary>
    private readonly List<int> _npcQueue = new(10);
    private readonly List<int> _tempNpcQueue = new(10);
    private readonly List<int> _currentlyProcessedNpc = new(10);
    private readonly List<int> _currentUnloadNpc = new(10);
    private readonly List<int> _points;
    private Action? _onTutorialStepPassedCallback;
    /// <summary>
    /// Places taken by visitors still on their way. ReserveActualLineSpot raises it and
    /// OccupyLineSpot lowers it; SendNpcToLineSpot leaves it alone.
    /// </summary>
    private int _actualReservedQueueCount;
    private int _lastReservedCount;
    private int _lastInQueueCount;
    private int _occupiedQueueCount;
    private int _currentLoad;
    /// <summary>
    /// True while a new batch size may be fixed. Tick clears it when it fixes one and HandOver sets
    /// it again, so the size cannot change while visitors gather or are processed.
    /// </summary>
    private bool _canReserve = true;
    private bool _canCount;
    private bool _canHideCircleEff = true;
    private bool _canProcess;
    private bool _rewardActive;
    private float _baseProcessTime;
    private float _lastLoadProcessed;
    /// <summary>
    /// Starts equal to _lastUnloadProcessed, so the very first visitor leaves on the first
    /// unloading tick; later visitors wait for a drawn delay.
    /// </summary>
    private float _unLoadCountdown = 0.2f;
    private float _lastUnloadProcessed = 0.2f;
    /// <summary>
    /// Index into _currentUnloadNpc of the next visitor to leave; the list itself stays whole until
    /// the last one is out.
    /// </summary>
    private int _unloadCount;
    private string _id;
    private int _upgrade1Level;
    private int _upgrade2Level;
    private readonly IIncomeBoost _cityIncomeBoost;
    private bool canSetTutorialState;
    private bool _canUnload;
    private bool _canAssignCountdown;
    /// <summary>
    /// Set when a batch is finished and paid while the previous one is still leaving. LetOut then
    /// hands the finished batch over once the exit is free.
    /// </summary>
    private bool _delayedLoadActive;
    private readonly Func<float> _deltaTime;
    private readonly GameRandom _random;

    public Building(BuildingViewContainerBase view, IDeployNpc deployNpc, IBuildingNpc buildingNpc, ISoftCurrency softCurrency, string id, Sprite? icon,
        IReadOnlyList<int> linePoints, IStatueBehaviour statueBehaviour, IIncomeBoost incomeBoost, Func<float> deltaTime, GameRandom random)
    {
        // A private copy, so later changes to the caller's list cannot move the line.
        _points = new List<int>(linePoints);
        _buildingView = view;
        _deployNpc = deployNpc;
        _buildingNpc = buildingNpc;
        _currencyController = softCurrency;
        _id = id;
        _icon = icon;
        _statueBehaviour = statueBehaviour;
        _cityIncomeBoost = incomeBoost;
        _deltaTime = deltaTime;
        _random = random;
        TutorialState = TutorialStates.DefaultProcessing;
        AudioController.CallTrigger(id);
    }

    private BuildingsDataContainer Data => _gameData ?? throw new InvalidOperationException("Building " + _id + " has no game data yet");

    // The building's rows, looked up once per table set: income, seats and times read them many times a frame.
    private BuildingsData Row => Rows.Row;

    private BuildingsUpgradeData Upgrades => Rows.Upgrades ??= Data.Upgrades[_id];

    private BuildingsQueueCapacityUpgradeData LineRows => Rows.Line ??= Data.QueueCapacityEffect[_id];

    private BuildingsInnerCapacityUpgradeData SeatRows => Rows.Seats ??= Data.InnerCapacityEffect[_id];

    private RowsOf Rows
    {
        get
        {
            var data = Data;
            // Compared by reference: a new table container drops every cached row together, and
            // the other rows are then looked up again on first use.
            if (!ReferenceEquals(_rows?.From, data))
            {
                _rows = new RowsOf(data, data.Buildings[_id]);
            }

            return _rows!;
        }
    }

    private RowsOf? _rows;

    /// <summary>The rows of one table set; each looked up when first read, as the building read them before.</summary>
    private sealed class RowsOf
    {
        public RowsOf(BuildingsDataContainer from, BuildingsData row)
        {
            From = from;
            Row = row;
        }

        public BuildingsDataContainer From { get; }

        public BuildingsData Row { get; }

        public BuildingsUpgradeData? Upgrades { get; set; }

        public BuildingsQueueCapacityUpgradeData? Line { get; set; }

        public BuildingsInnerCapacityUpgradeData? Seats { get; set; }
    }

    public override string Id => _id;

    public override int BuildingNumber => Data.BuildingNumbers[_id].BuildingNumber;

    /// <summary>
    /// The level setters store what they are given. Range checks run in AcquireGameData and
    /// LoadFromSnapshot, not here.
    /// </summary>
    public override int CurrentMacroLevel
    {
        get => _macroLevel;
        set => _macroLevel = value;
    }

    public override int OccupiedLineCount => _actualReservedQueueCount + _occupiedQueueCount;

    /// <summary>The line size of the current level, never more than the line has nodes.</summary>
    public override int CurrentLineSize => Math.Min(GetLineSizeAtLevel(_upgrade1Level), _points.Count);

    public override int CurrentSeatsCount => GetCapacityAtLevel(_upgrade2Level);

    public override int CurrentReservedCount => _actualReservedQueueCount;

    public override int CurrentMicroLevel
    {
        get => _microLevel;
        set => _microLevel = value;
    }

    public override int CurrentLineUpgradeLevel
    {
        get => _upgrade1Level;
        set => _upgrade1Level = value;
    }

    public override int CurrentSeatsUpgradeLevel
    {
        get => _upgrade2Level;
        set => _upgrade2Level = value;
    }

    public override int MinMicroLevelForSeatsUpgrade => SeatRows.Level(_upgrade2Level).Condition;

    /// <summary>
    /// Macro levels count from 1 and MaxMicroAtMacroLevel adds 1 to its argument, so with 4 macro
    /// levels this passes 3 and reads row 4, the last one.
    /// </summary>
    public override int MaxMicroLevel => MaxMicroAtMacroLevel(MaxMacroLevel - 1);

    public override int MaxMacroLevel => Upgrades.LevelsCount;

    public override int MaxLineUpgradeLevel => LineRows.LevelsCount;

    public override int MaxSeatsUpgradeLevel => SeatRows.LevelsCount;

    /// <summary>
    /// Micro level 1 adds nothing because the modifier is multiplied by level minus one: with a
    /// modifier of 0.5, level 3 gives 0.5 * 2 + 1 = 2 times the base. The macro row, city boost and
    /// statue effect then multiply that result.
    /// </summary>
    public override float CurrentRevenue =>
        Row.BaseRevenue * _cityIncomeBoost.IncomeBoost * (Row.RevenueLevelUpMod * (_microLevel - 1) + 1f)
        * (float)Upgrades.Level(_macroLevel).Mod * (Effect(_id, SubType.BoostIncome) + 1f);

    public override float ProcessTime
    {
        get
        {
            // The reward divides the time instead of subtracting from it: a base of 10 seconds, a
            // reduction of 0.2 and a reward effect of 2 give 10 * 0.8 / 2 = 4 seconds.
            var divisor = _rewardActive ? Data.BuildingReward.EffectMin : 1f;
            return _baseProcessTime * (1f - Effect(_id, SubType.ReduceTimer)) / divisor;
        }
    }

    public override double LevelUpgradeCost => GetUpgradeCostAtLevel(_microLevel);

    /// <summary>
    /// The price grows geometrically from level 1, which costs the base: with base 100 and
    /// coefficient 1.5, level 3 costs 100 * 1.5^2 = 225 before the statue discount.
    /// </summary>
    public override double GetUpgradeCostAtLevel(int level) =>
        Row.BaseLevelCost * Math.Pow(Row.BaseLevelUpCoeff, level - 1) * (1f - Effect(_id, SubType.ReduceLVLcost));

    public override double LineUpgradeCost => LineUpgradeCostAtLevel(_upgrade1Level);

    public override double SeatsUpgradeCost => SeatsUpgradeCostAtLevel(_upgrade2Level);

    /// <summary>
    /// The level is used directly as the row number, so level 0 prices the first upgrade. The row's
    /// own modifier is applied once and does not compound over levels.
    /// </summary>
    public override double LineUpgradeCostAtLevel(int level)
    {
        var row = LineRows.Level(level);
        return row.BaseUpgradeCost * row.LevelUpModifier * (1f - Effect(AllBuildings, SubType.ReduceLVLQueue));
    }

    public override double SeatsUpgradeCostAtLevel(int level)
    {
        var row = SeatRows.Level(level);
        return row.BaseUpgradeCost * row.LevelUpModifier * (1f - Effect(AllBuildings, SubType.ReduceLVLSeats));
    }

    /// <summary>
    /// At the top seats level there is no next row, so the last one is read: with 5 rows, level 5
    /// reads row 4.
    /// </summary>
    public override int CapacityUpgradeLevelRequired =>
        SeatRows.Level(_upgrade2Level >= MaxSeatsUpgradeLevel ? _upgrade2Level - 1 : _upgrade2Level).Condition;

    public override Type ContainerType => typeof(BuildingsDataContainer);

    /// <summary>
    /// Assumes full batches one after another: revenue 10, 4 seats and 20 seconds give 10 * 4 * 3 =
    /// 120 a minute. The real takings depend on how many visitors each batch holds.
    /// </summary>
    public override double Income => CurrentRevenue * CurrentSeatsCount * (60f / ProcessTime);

    public override float VisitsPerMinute => 60f / ProcessTime * CurrentSeatsCount;

    public override Sprite? Icon => _icon;

    public override int CurrentAvailableLineCount => CurrentLineSize - OccupiedLineCount;

    public override int GetGlobalLevel() => _buildingView.GetGlobalLevel(CurrentMacroLevel);

    public override BuildingViewContainerBase View => _buildingView;

    public override TutorialStates TutorialState { get; set; }

    /// <summary>Visitors standing in the line, head first.</summary>
    public IReadOnlyList<int> Standing => _npcQueue;

    /// <summary>Visitors taken into the line and still walking to their node, in sending order.</summary>
    public IReadOnlyList<int> Walking => _tempNpcQueue;

    /// <summary>The batch inside.</summary>
    public IReadOnlyList<int> Inside => _currentlyProcessedNpc;

    /// <summary>The batch being let out.</summary>
    public IReadOnlyList<int> Unloading => _currentUnloadNpc;

    /// <summary>The size of the next batch; 0 while none is fixed.</summary>
    public int CurrentLoad => _currentLoad;

    /// <summary>The walking and standing counts captured when the current batch size was fixed.</summary>
    public (int Walking, int Standing) LastReservation => (_lastReservedCount, _lastInQueueCount);

    public bool IsProcessing => _canProcess;

    public bool DelayedLoadActive => _delayedLoadActive;

    public bool RewardActive => _rewardActive;

    /// <summary>
    /// Walking visitors count as well as standing ones, so a place is gone as soon as it is
    /// reserved, before anyone arrives.
    /// </summary>
    public override bool BuildingLineAvailable() => CurrentLineSize - _occupiedQueueCount - _actualReservedQueueCount > 0;

    public override void ReserveLineSpot()
    {
    }

    /// <summary>
    /// Has to accompany a walking SendNpcToLineSpot, which does not count the visitor itself. The
    /// immediate form needs no reservation, since it counts the visitor as standing at once.
    /// </summary>
    public override void ReserveActualLineSpot() => _actualReservedQueueCount++;

    public override void OccupyLineSpot(int id)
    {
        // A second arrival report must not stand the visitor twice nor push the walking count below zero.
        if (_npcQueue.Contains(id) || _currentlyProcessedNpc.Contains(id))
        {
            Log.Warning("Building " + _id + ": visitor " + id + " reported its line spot again; ignored");
            return;
        }

        // A visitor missing from the walking list is still accepted after the warning, so it joins
        // the line and can be served.
        if (!_tempNpcQueue.Remove(id))
        {
            Log.Warning("Building " + _id + ": visitor " + id + " reached the line without walking to it");
        }

        _occupiedQueueCount++;
        // The place passes from reserved to occupied, leaving OccupiedLineCount unchanged. The
        // floor at zero covers an arrival that had no reservation.
        _actualReservedQueueCount = Math.Max(0, _actualReservedQueueCount - 1);
        _npcQueue.Add(id);
        // Places follow arrival order, not sending order. If the second walker arrives first it
        // takes the front free node, and the remaining walkers are sent to the nodes behind it.
        ReorderQueue();
    }

    public override void SendNpcToLineSpot(int id, bool immediate)
    {
        // The new visitor goes behind everyone standing and walking: with 2 standing and 1 walking
        // it gets position 3, the fourth node.
        var node = LineNode(_npcQueue.Count + _tempNpcQueue.Count);
        if (immediate)
        {
            _deployNpc.PlaceNpcAt(id, node);
            _npcQueue.Add(id);
            _occupiedQueueCount++;
            return;
        }

        _deployNpc.SetNpcDestination(id, node);
        _tempNpcQueue.Add(id);
    }

    public void ReorderQueue()
    {
        for (var k = 0; k < _npcQueue.Count; k++)
        {
            _deployNpc.SetNpcDestination(_npcQueue[k], LineNode(k));
        }

        for (var j = 0; j < _tempNpcQueue.Count; j++)
        {
            _deployNpc.SetNpcDestination(_tempNpcQueue[j], LineNode(_npcQueue.Count + j));
        }
    }

    public override void Tick()
    {
        // Returns before the time is read, so loading, processing and unloading all stand still in
        // this state.
        if (TutorialState == TutorialStates.Waiting)
        {
            return;
        }

        var dt = _deltaTime();
        // Fixes the batch once at least one visitor stands, counting walkers too: with 4 seats, 1
        // standing and 2 walking the size is 3, and loading waits for those 3 instead of leaving
        // with one.
        if (_occupiedQueueCount >= 1 && _canReserve)
        {
            _canReserve = false;
            _lastReservedCount = _actualReservedQueueCount;
            _lastInQueueCount = _occupiedQueueCount;
            _currentLoad = Math.Min(CurrentSeatsCount, _occupiedQueueCount + _actualReservedQueueCount);
        }

        if (_occupiedQueueCount >= 1 && _currentLoad > 0)
        {
            // The building waits until the whole batch stands; nothing else of its cycle moves meanwhile.
            if (TutorialState == TutorialStates.DefaultProcessing && _occupiedQueueCount < _currentLoad)
            {
                return;
            }

            // The fixed size is cleared before loading so this block cannot run again until
            // HandOver allows a new reservation; Load works out its own count from who stands now.
            _lastReservedCount = 0;
            _lastInQueueCount = 0;
            _currentLoad = 0;
            Load();
            _canCount = true;
            _canProcess = true;
            // Loading took visitors off the head, so those left standing and those still walking
            // are moved up.
            ReorderQueue();
            _canHideCircleEff = true;
            _buildingView.EnableCircleEffect();
        }

        if (_canProcess)
        {
            Process(dt);
        }

        if (_canUnload && _unloadCount < _currentUnloadNpc.Count)
        {
            LetOut(dt);
        }
    }

    public override void EnableReward() => _rewardActive = true;

    public override void DisableReward() => _rewardActive = false;

    /// <summary>
    /// The row for the reached level is level minus one, and its effect is multiplied by the whole
    /// level, not summed over rows: base 4, level 3 and an effect of 2 in row 2 give 4 + 3 * 2 =
    /// 10. At level 0 row 0 is read but multiplied by zero.
    /// </summary>
    public override int GetLineSizeAtLevel(int level) => Row.BaseLineSize + level * LineRows.Level(Math.Max(level - 1, 0)).Effect;

    public override int GetCapacityAtLevel(int level) => Row.BaseSeatsCount + level * SeatRows.Level(Math.Max(level - 1, 0)).Effect;

    public override int MaxMicroAtMacroLevel(int level) => Upgrades.Level(level + 1).MicroCountRequired;

    /// <summary>
    /// The container is stored first because both the process time and the clamping read through
    /// it.
    /// </summary>
    public override void AcquireGameData(IPartialGameDataContainer container)
    {
        _gameData = (BuildingsDataContainer)container;
        _baseProcessTime = Row.BaseProcessingTime;
        ClampLevelsToTables();
    }

    public override BuildingSnapshot CreateSnapshot() => new()
    {
        ID = _id,
        CurrentMicroLevel = _microLevel,
        CurrentMacroLevel = _macroLevel,
        CurrentUpgrade1Level = _upgrade1Level,
        CurrentUpgrade2Level = _upgrade2Level,
    };

    /// <summary>
    /// Works before or after the tables arrive: without them only the floor of 1 on micro and macro
    /// is applied, and AcquireGameData clamps the rest later.
    /// </summary>
    public override void LoadFromSnapshot(BuildingSnapshot snapshot)
    {
        _id = snapshot.ID;
        _microLevel = Math.Max(snapshot.CurrentMicroLevel, 1);
        _macroLevel = Math.Max(snapshot.CurrentMacroLevel, 1);
        _upgrade1Level = snapshot.CurrentUpgrade1Level;
        _upgrade2Level = snapshot.CurrentUpgrade2Level;
        if (_gameData != null)
        {
            ClampLevelsToTables();
        }
    }

    public override void SetTutorialStepCallback(Action callback) => _onTutorialStepPassedCallback = callback;

    private void Load()
    {
        // The fast tutorial state takes one visitor at a time; otherwise the batch is as many
        // standing visitors as there are seats.
        var count = TutorialState == TutorialStates.FastProcessing ? 1 : Math.Min(CurrentSeatsCount, _occupiedQueueCount);
        for (var i = 0; i < count && _npcQueue.Count > 0; i++)
        {
            var head = _npcQueue[0];
            _occupiedQueueCount--;
            _buildingNpc.LoadNpc(head);
            _currentlyProcessedNpc.Add(head);
            _npcQueue.RemoveAt(0);
        }
    }

    private void Process(float dt)
    {
        var processTime = ProcessTime;
        if (_canCount)
        {
            _lastLoadProcessed += dt * (TutorialState == TutorialStates.FastProcessing ? _tutorSpeedCoef : 1f);
            _buildingView.SetFillAmount(_lastLoadProcessed, processTime);
            if (_onTutorialStepPassedCallback != null)
            {
                // Cleared before the call, so the step is reported once and the callback may
                // register a new one without it being wiped.
                var callback = _onTutorialStepPassedCallback;
                _onTutorialStepPassedCallback = null;
                callback();
                canSetTutorialState = true;
            }
        }

        // float.Epsilon is the smallest positive float, so this goes on waiting until the progress
        // has reached or passed the process time.
        if (processTime - _lastLoadProcessed >= float.Epsilon)
        {
            return;
        }

        if (_canHideCircleEff)
        {
            _canHideCircleEff = false;
            _buildingView.DisableCircleEffect();
            // A reported tutorial step ends with this batch: the building returns to normal speed
            // and full batches from here on.
            if (canSetTutorialState)
            {
                canSetTutorialState = false;
                TutorialState = TutorialStates.DefaultProcessing;
            }
        }

        // The revenue is read now, at the end of processing, not when the batch went in.
        var revenue = CurrentRevenue;
        var payment = revenue * _currentlyProcessedNpc.Count;
        AudioController.CallTriggerAt("GetIncomeLocal", _id);
        _buildingView.EnableMoneyEffect(payment);
        _currencyController.AddSoftCurrency("objects", "buildings", payment);
        _canProcess = false;
        // The previous batch still occupies the exit list. The paid visitors stay inside and no
        // new batch is fixed until LetOut has emptied it.
        if (_currentUnloadNpc.Count > 0)
        {
            _delayedLoadActive = true;
        }
        else
        {
            HandOver();
        }
    }

    /// <summary>
    /// Moves the finished batch to the exit, then resets the progress and reopens reservation. The
    /// exit list must be empty by now, since it is cleared here and anyone left in it would never
    /// be released.
    /// </summary>
    private void HandOver()
    {
        _currentUnloadNpc.Clear();
        _currentUnloadNpc.AddRange(_currentlyProcessedNpc);
        _currentlyProcessedNpc.Clear();
        _canReserve = true;
        _lastLoadProcessed = 0f;
        _canUnload = true;
    }

    private void LetOut(float dt)
    {
        // A fresh delay is drawn once per visitor, on the tick after the previous one left, and
        // not on each tick.
        if (_canAssignCountdown)
        {
            _canAssignCountdown = false;
            _unLoadCountdown = _random.Range(UnloadDelayMin, UnloadDelayMax);
        }

        _lastUnloadProcessed += dt;
        if (_unLoadCountdown - _lastUnloadProcessed < float.Epsilon)
        {
            _lastUnloadProcessed = 0f;
            _buildingNpc.UnloadNpc(_currentUnloadNpc[_unloadCount]);
            _canAssignCountdown = true;
            _unloadCount++;
        }

        if (_unloadCount == _currentUnloadNpc.Count)
        {
            // The counter and flag are reset before the possible HandOver, which sets _canUnload
            // again for the waiting batch; resetting afterwards would leave that batch stuck.
            _unloadCount = 0;
            _canUnload = false;
            _lastUnloadProcessed = 0f;
            _currentUnloadNpc.Clear();
            if (_delayedLoadActive)
            {
                _delayedLoadActive = false;
                HandOver();
            }
        }
    }

    /// <summary>
    /// Positions past the end share the last node: with 5 nodes, position 7 maps to index 4. At
    /// least one node is required, because Math.Clamp throws when its maximum is below its minimum.
    /// </summary>
    private int LineNode(int position) => _points[Math.Clamp(position, 0, _points.Count - 1)];

    /// <summary>
    /// A save written against longer tables (or a hand-edited one) may name levels the tables no longer hold;
    /// every revenue and line read would then fail. The levels are brought into range once, with one log line,
    /// and the next save writes the clamped values.
    /// </summary>
    private void ClampLevelsToTables()
    {
        // Micro and macro start at 1, line and seats at 0. An upgrade level may equal the row
        // count, meaning everything is bought: with 5 rows a saved 7 becomes 5.
        var macro = Math.Clamp(_macroLevel, 1, Math.Max(1, MaxMacroLevel));
        var micro = Math.Clamp(_microLevel, 1, Math.Max(1, MaxMacroLevel > 0 ? MaxMicroLevel : 1));
        var line = Math.Clamp(_upgrade1Level, 0, MaxLineUpgradeLevel);
        var seats = Math.Clamp(_upgrade2Level, 0, MaxSeatsUpgradeLevel);
        if (macro == _macroLevel && micro == _microLevel && line == _upgrade1Level && seats == _upgrade2Level)
        {
            return;
        }

        Log.Warning("Building " + _id + ": saved levels (micro " + _microLevel + ", macro " + _macroLevel + ", line " + _upgrade1Level + ", seats " + _upgrade2Level
            + ") lie outside its tables; using micro " + micro + ", macro " + macro + ", line " + line + ", seats " + seats);
        _macroLevel = macro;
        _microLevel = micro;
        _upgrade1Level = line;
        _upgrade2Level = seats;
    }

    private float Effect(string key, SubType kind) => _statueBehaviour.GetEffect(key, kind);
}
