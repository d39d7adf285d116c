/*
 * Keeps the open ticket windows by id in _cityPlaces and again in _ticketWindowsAvalible, whose
 * order decides which queue is filled first. AddToZone and RemoveFromZone maintain the waiting
 * list, and Tick moves visitors from it into the queues. The ticket price is derived from the
 * number of buildings and the city income boost, the visitor rate from each window's time per
 * client; changes to levels, statue effects or the boost lead to a recompute that is pushed to the
 * ticket panel and the statistics. GetControllers must run before Init, and InitPlace also needs
 * the game data and a city location.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Time;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Services;
using VelmoraCommon;

namespace Velmora.Game.City;

/// <summary>
/// The ticket hall: up to eight windows that serve waiting visitors on their timers and pay the ticket price.
/// Each frame it hands waiting visitors to windows with room, emptiest queue first.
/// </summary>
public sealed class TicketWindowController
    : BaseCityPlaceController<int, TicketWindow, TicketWindowViewBase, TicketWindowDataContainer, TicketWindowSnapshots, TicketWindowSnapshot>,
      ITicketWindowController, IUpgradeTicketWindow, ISetTicketWindowPrice, IGetTicketWindowIncome, IOccupiedTicketWindow, IRewardTickets,
      IInitTicketWindow, ITicketDecisionZoneBehaviour
{
    private const string StatueKey = "ticketwindow";
    private const string AllCities = "allcities";
    private const string TaskObject = "TicketWindow";

    private ITicketWindowPanel _ticketWindowPanel = null!;
    private IBuildingsBehaviour _buildingsBehaviour = null!;
    private IStatueBehaviour _statueBehaviour = null!;
    private IStatisticsIncome _statisticsIncome = null!;
    private IStatistics _statistics = null!;
    private IAnalyticsController _upgradeStatistics = null!;
    private IGetLocationView _getLocationView = null!;
    private ITaskBehaviour _taskBehaviour = null!;
    private readonly Dictionary<int, TicketWindowTablePoints> _ticketWindowTable;
    private readonly List<TicketWindow> _ticketWindowsAvalible = new(8);
    /// <summary>
    /// Sum over the open windows of 60 divided by the unboosted seconds per client: windows taking
    /// 5 and 10 seconds give 12 + 6 = 18.
    /// </summary>
    private float _visitorsPerMinute;
    private bool _isInTutorial;
    private bool _rewardActive;
    private float _ticketPrice;
    private readonly List<NpcBase> _decisionZoneContainer = new();
    /// <summary>
    /// True exactly while _decisionZoneContainer holds someone, which lets Tick index the list
    /// without testing it. Code that adds or removes a visitor must keep the two in step.
    /// </summary>
    private bool _canCheckDecisionZone;
    private readonly Func<float> _deltaTime;
    private readonly GameRandom _random;
    /// <summary>
    /// Building counts already warned about. The price is recomputed often, so without this set a
    /// missing tier would repeat its warning each time.
    /// </summary>
    private readonly HashSet<int> _missingTiersLogged = new();
    // A comparison, not a comparer: sorting a list by an IComparer wraps its Compare in a new delegate on every sort, and
    // the hall sorts each time it sends a visitor on.
    private static readonly Comparison<TicketWindow> ByQueueLength = static (a, b) => a.NpcInQueue.CompareTo(b.NpcInQueue);

    public TicketWindowController(Func<float> deltaTime, GameRandom random)
    {
        _deltaTime = deltaTime;
        _random = random;
        // The keys are window ids and run from 1 without gaps, because Purchase takes Count + 1 as
        // the next id. The number of entries also caps how many windows the hall can open.
        _ticketWindowTable = new Dictionary<int, TicketWindowTablePoints>(8)
        {
            [1] = TicketWindowTablePoints.At(37, 4),
            [2] = TicketWindowTablePoints.At(35, 5),
            [3] = TicketWindowTablePoints.At(38, 3),
            [4] = TicketWindowTablePoints.At(33, 6),
            [5] = TicketWindowTablePoints.At(40, 2),
            [6] = TicketWindowTablePoints.At(31, 7),
            [7] = TicketWindowTablePoints.At(42, 1),
            [8] = TicketWindowTablePoints.At(30, 8),
        };
    }

    /// <summary>The layout: window id to its entrance, row position and queue nodes.</summary>
    public IReadOnlyDictionary<int, TicketWindowTablePoints> Layout => _ticketWindowTable;

    /// <summary>Visitors waiting in the hall for a window, in arrival order.</summary>
    public IReadOnlyList<NpcBase> Waiting => _decisionZoneContainer;

    /// <summary>The windows in the order the next frame tries them.</summary>
    public IReadOnlyList<TicketWindow> WindowOrder => _ticketWindowsAvalible;

    public float TicketPrice => _ticketPrice;

    public float VisitorsPerMinute => _visitorsPerMinute;

    public bool IsInTutorial => _isInTutorial;

    public int ActiveTicketWindowsCount => Count;

    public float AverageLevel
    {
        get
        {
            if (_cityPlaces.Count == 0)
            {
                return 0f;
            }

            var sum = 0;
            foreach (var window in _cityPlaces.Values)
            {
                sum += window.Level;
            }

            return sum / _cityPlaces.Count;
        }
    }

    /// <summary>Another window can be bought: fewer than the table holds and than the hall has places for.</summary>
    public bool IsNewWindowAvailable => Count < Math.Min(Rows.Length, _ticketWindowTable.Count);

    /// <summary>
    /// Prices the row after the last open window. The clamp keeps the lookup inside the table once
    /// all rows are bought, when the last row's price is returned. The statue effect is a fraction
    /// taken off: 0.2 turns a cost of 500 into 400.
    /// </summary>
    public double NewWindowPrice =>
        Rows[Math.Clamp(Count + 1, 1, Rows.Length)].CostBuy * (1f - Effect(StatueKey, SubType.ReduceLVLBuycost));

    public override double IncomePerMinute => _visitorsPerMinute * _ticketPrice;

    public override double MaxIncomePerMinute => _visitorsPerMinute * _ticketPrice;

    private StringKeyArray<TicketWindowData> Rows => _gameData!.TicketWindows;

    public bool TrySendToAvailableTicketLine(int id) => false;

    public double GetWindowUpgradePrice(int id) => _cityPlaces[id].UpgradePrice;

    /// <summary>
    /// Answers null for a window that is not open, whereas GetWindowUpgradePrice indexes directly
    /// and needs an open one. The ticket panel's press and refresh handlers therefore ask here
    /// first.
    /// </summary>
    public TicketWindow? TicketWindowLevel(int number) => _cityPlaces.TryGetValue(number, out var window) ? window : null;

    /// <summary>
    /// Fetches the collaborators and hooks the boost and camera listeners. The handlers walk
    /// _cityPlaces when they fire, so windows opened later are covered without subscribing again.
    /// </summary>
    public override void GetControllers(IGetController holder)
    {
        base.GetControllers(holder);
        _ticketWindowPanel = holder.GetController<ITicketWindowPanel>()!;
        _buildingsBehaviour = holder.GetController<IBuildingsBehaviour>()!;
        _statueBehaviour = holder.GetController<IStatueBehaviour>()!;
        _statisticsIncome = holder.GetController<IStatisticsIncome>()!;
        _statistics = holder.GetController<IStatistics>()!;
        _upgradeStatistics = holder.GetController<IAnalyticsController>()!;
        _getLocationView = holder.GetController<IGetLocationView>()!;
        _taskBehaviour = holder.GetController<ITaskBehaviour>()!;
        _cityIncomeBoost.AddOnIncomeBoostChangedListener(_ =>
        {
            SetTicketWindowPrice();
            SetTicketsStatisticsIncome();
        });
        holder.GetController<ICameraZoomListener>()!.SubToZoomChange(status =>
        {
            foreach (var window in _cityPlaces.Values)
            {
                window.SetEnabledStatus(status);
            }
        });
    }

    public override void Init(CityData city)
    {
        base.Init(city);
        var location = Location;
        // Relies on _cityPlaces already holding this city's open windows: each view without an
        // entry there is put into its not-yet-bought state.
        foreach (var view in location.GetTicketWindows())
        {
            if (!_cityPlaces.ContainsKey(view.ID))
            {
                view.SetBeforeBuying();
            }
        }

        // Comes after the open windows have their rows, because the purchase row numbers itself
        // from the count of ticket rows.
        if (Count < _ticketWindowTable.Count)
        {
            _ticketWindowPanel.InitPurchaseWindowPanel();
        }

        SetTicketsStatisticsIncome();
        // Upgrade costs and client times shown in the rows depend on statue effects, so the rows
        // are refreshed both on a change and once the effects have loaded.
        _statueBehaviour.SubOnEffectChange(StatueKey, SubType.ReduceLVLBuycost, _ => UpdateWindowLevels());
        _statueBehaviour.AddOnEffectsLoadedCallback(UpdateWindowLevels);
        _statueBehaviour.SubOnEffectChange(StatueKey, SubType.ReduceTimer, _ => UpdateWindowLevels());
        _statueBehaviour.SubOnEffectChange(AllCities, SubType.BoostIncomeMult, _ => SetTicketWindowPrice());
        _statueBehaviour.SubOnEffectChange(AllCities, SubType.BoostIncome, _ => SetTicketWindowPrice());
    }

    public override void InitDefault() => InitPlace(1, null);

    /// <summary>
    /// Opens one window, either fresh (null snapshot) or restored, for the default first window and
    /// for purchases alike. The id must exist in the data rows, the location's views and the layout
    /// table, and must not be open yet, since Add rejects a duplicate key.
    /// </summary>
    public override void InitPlace(int id, TicketWindowSnapshot? snapshot)
    {
        var row = Rows[id];
        var view = Location.GetTicketWindow(id);
        var layout = _ticketWindowTable[id];
        var window = new TicketWindow(id, view, _npcDeployer, _softCurrency, layout.enterPoint, layout.points, row.BaseEntry, row.IncreaseEntry, _statueBehaviour, _deltaTime);
        if (snapshot != null)
        {
            window.LoadFromSnapshot(snapshot);
        }

        window.AcquireGameData(_gameData!);
        window.SetOnNpcQueueCountChangeCallBack(SetLineCountStatistics);
        // Must precede InitTicketPanel, which asks the hall for this window's upgrade price and
        // would not find it otherwise.
        _cityPlaces.Add(window.PlaceID, window);
        window.SetOnNpcProcessedCallback(npc => _npcDeployer.SendNpcToCity(npc));
        _ticketWindowsAvalible.Add(window);
        // The row is filed under TicketID, while later updates look it up by the window's id, so
        // the two have to match in the data.
        _ticketWindowPanel.InitTicketPanel(row.TicketID, window.Level, window.MaxLevel, 0, 60f / window.GetTimePerClientUnboosted());
        // Connected only after the row exists, because UpdateQueueCount indexes the rows directly.
        window.SetQueueCountChangedCallBack(_ticketWindowPanel.UpdateQueueCount);

        view.SetData(window);
        _statueBehaviour.SubOnEffectChange(StatueKey, SubType.ReduceTimer, _ => SetVisitorsPerMinute());
        _statueBehaviour.AddOnEffectsLoadedCallback(SetVisitorsPerMinute);

        // EnableReward reaches just the windows open at that moment, so one opened during a
        // running reward gets it here.
        if (_rewardActive)
        {
            window.EnableReward();
        }

        SetVisitorsPerMinute();
        SetTicketWindowPrice();
        SetTicketsStatisticsIncome();
        SetLineCountStatistics();
    }

    /// <summary>
    /// Gives each window with room at most one visitor per frame, so a crowd spreads over the
    /// queues. With five waiting and two windows free, two visitors leave this frame and three stay
    /// for the next.
    /// </summary>
    public override void Tick()
    {
        base.Tick();
        if (!_canCheckDecisionZone)
        {
            return;
        }

        for (var i = 0; i < _ticketWindowsAvalible.Count; i++)
        {
            var window = _ticketWindowsAvalible[i];
            if (window.AvailableInQueue < 1)
            {
                continue;
            }

            var waiting = _decisionZoneContainer.Count;
            // Picks among the first few arrivals, so the order varies a little without leaving
            // early visitors far behind. With one or two waiting, the first in line goes. The
            // bounds depend on the count so that k stays inside the list.
            var k = waiting > 3 ? _random.Range(0, 3) : waiting == 3 ? _random.Range(0, 2) : 0;
            var npc = _decisionZoneContainer[k];
            window.SendToQueueEnter(npc.Id);
            npc.SetState(typeof(HeadingToTicketWindowState));
            _decisionZoneContainer.RemoveAt(k);
            _taskBehaviour.ProcessActiveTaskChange(TaskType.InviteNpc, PoolType.Count, TaskObject, 1);
            // Stops as soon as the list is empty, since the next window would otherwise index into
            // nothing.
            if (_decisionZoneContainer.Count == 0)
            {
                _canCheckDecisionZone = false;
                break;
            }
        }

        // Queue lengths have just changed, so the order is renewed for the next frame. Sorting
        // inside the loop would shift windows under the index, and some could be skipped or served
        // twice.
        _ticketWindowsAvalible.Sort(ByQueueLength);
    }

    public void AddToZone(NpcBase npc, string? id)
    {
        _decisionZoneContainer.Add(npc);
        _canCheckDecisionZone = _decisionZoneContainer.Count > 0;
    }

    public void RemoveFromZone(NpcBase npc, string? id)
    {
        _decisionZoneContainer.Remove(npc);
        _canCheckDecisionZone = _decisionZoneContainer.Count > 0;
    }

    /// <summary>
    /// Raises the level without checking the maximum or taking money; the caller does both
    /// beforehand. The level goes up first because the row, the rate, the snapshot and the income
    /// are all read from it afterwards.
    /// </summary>
    public override void Upgrade(int number, string? upgradeName)
    {
        var window = _cityPlaces[number];
        window.Level++;
        _ticketWindowPanel.UpdateWindowLevel(number, window.Level, window.MaxLevel, 60f / window.GetTimePerClientUnboosted());
        SetVisitorsPerMinute();
        SaveSnapshots();
        SetTicketsStatisticsIncome();
    }

    public override void Purchase()
    {
        // Returns before InitPlace, which would look up an id that the layout table does not have.
        if (Count >= _ticketWindowTable.Count)
        {
            Log.Warning("Ticket hall: every window is bought; the purchase buys nothing");
            return;
        }

        var id = Count + 1;
        InitPlace(id, null);
        var view = _cityPlaces[id].View;
        // Ids up to 3 use the left purchase call and those from 4 the right one. InitPlace has to
        // run first, as the view is reached through the new window.
        if (id <= 3)
        {
            view.PurchaseLeft();
        }
        else
        {
            view.PurchaseRight();
        }

        _taskBehaviour.ProcessActiveTaskChange(TaskType.Buy, PoolType.Count, TaskObject, 1);
        // Saved after InitPlace so that the new window is part of the snapshots.
        SaveSnapshots();
        SetTicketsStatisticsIncome();
        _ticketWindowPanel.UpdatePurchaseWindowPanel();
        _upgradeStatistics.OnTicketWindowUpgraded();
    }

    /// <summary>
    /// Recomputes the price and hands it to the windows, the panel and the statistics. The panel
    /// gets whole units only: at a price of 12.7 it receives 12, while the windows receive 12.7.
    /// </summary>
    public void SetTicketWindowPrice()
    {
        _ticketPrice = ComputeTicketPrice();
        foreach (var window in _cityPlaces.Values)
        {
            window.SetTicketPrice(_ticketPrice);
        }

        _ticketWindowPanel.SetTicketPrice((int)_ticketPrice);
        SetTicketsStatisticsIncome();
    }

    /// <summary>
    /// Adds up the free queue places of all open windows; visitors still in the waiting list are
    /// not subtracted.
    /// </summary>
    public int GetAvailableCount()
    {
        var sum = 0;
        foreach (var window in _cityPlaces.Values)
        {
            sum += window.AvailableInQueue;
        }

        return sum;
    }

    /// <summary>
    /// Returns a fraction, not a figure out of a hundred: 6 queued in 24 places gives 0.25. With no
    /// capacity it returns 0, because a float division of zero by zero would give NaN.
    /// </summary>
    public float GetTicketsOccPercent()
    {
        var inQueue = 0;
        var capacity = 0;
        foreach (var window in _cityPlaces.Values)
        {
            inQueue += window.NpcInQueue;
            capacity += window.QueueCapacity;
        }

        return capacity == 0 ? 0f : (float)inQueue / capacity;
    }

    public bool IsRewardActive() => _rewardActive;

    public void EnableReward()
    {
        foreach (var window in _cityPlaces.Values)
        {
            window.EnableReward();
        }

        _rewardActive = true;
        SetVisitorsPerMinute();
    }

    public void DisableReward()
    {
        _rewardActive = false;
        foreach (var window in _cityPlaces.Values)
        {
            window.DisableReward();
        }

        SetVisitorsPerMinute();
    }

    /// <summary>
    /// Reaches only the windows open at the time of the call.
    /// </summary>
    public void SetTutorialStepCallback(Action callback)
    {
        foreach (var window in _cityPlaces.Values)
        {
            window.SetTutorialPassedCallback(callback);
        }
    }

    public override void EnableTutorial(TutorialStep step)
    {
        // Acts only on MainStep1 to MainStep3 and only when the tutorial state is off, so moving
        // from one of these steps to the next does not set the windows again.
        if (step is < TutorialStep.MainStep1 or > TutorialStep.MainStep3 || _isInTutorial)
        {
            return;
        }

        _isInTutorial = true;
        foreach (var window in _cityPlaces.Values)
        {
            window.SetIsInTutorialState(true);
        }
    }

    /// <summary>
    /// Ends the tutorial state whatever step is passed; a call while it is off changes nothing.
    /// </summary>
    public override void DisableTutorial(TutorialStep step)
    {
        if (!_isInTutorial)
        {
            return;
        }

        _isInTutorial = false;
        foreach (var window in _cityPlaces.Values)
        {
            window.SetIsInTutorialState(false);
        }
    }

    private LocationBase Location =>
        _getLocationView.GetLocationBase() ?? throw new InvalidOperationException("The ticket hall has no city location to take its window views from");

    private void SetVisitorsPerMinute()
    {
        var sum = 0f;
        foreach (var window in _cityPlaces.Values)
        {
            sum += 60f / window.GetTimePerClientUnboosted();
        }

        _visitorsPerMinute = sum;
        _ticketWindowPanel.SetVisitorsCount(_visitorsPerMinute);
    }

    /// <summary>
    /// Derives the price and the rate afresh, so callers need not refresh either first. It reports
    /// to the statistics only; the windows and the panel learn a new price through
    /// SetTicketWindowPrice.
    /// </summary>
    private void SetTicketsStatisticsIncome()
    {
        _ticketPrice = ComputeTicketPrice();
        var sum = 0f;
        foreach (var window in _cityPlaces.Values)
        {
            sum += 60f / window.GetTimePerClientUnboosted();
        }

        _visitorsPerMinute = sum;
        _statisticsIncome.SetIncome(StatsEntityType.Tickets, _visitorsPerMinute * _ticketPrice);
    }

    /// <summary>
    /// Recounts all queues on every change instead of applying differences, so the reported number
    /// cannot drift from the queues.
    /// </summary>
    private void SetLineCountStatistics()
    {
        var sum = 0;
        foreach (var window in _cityPlaces.Values)
        {
            sum += window.NpcInQueue;
        }

        _statistics.SetOccupiedSpotsCount(StatsEntityType.Tickets, sum);
    }

    private void UpdateWindowLevels()
    {
        foreach (var window in _ticketWindowsAvalible)
        {
            _ticketWindowPanel.UpdateWindowLevel(window.PlaceID, window.Level, window.MaxLevel, 60f / window.GetTimePerClientUnboosted());
        }
    }

    /// <summary>
    /// A tier income of 10 with an income boost of 1.5 gives a ticket price of 15.
    /// </summary>
    private float ComputeTicketPrice() => TierIncome(_buildingsBehaviour.Count) * _cityIncomeBoost.IncomeBoost;

    /// <summary>
    /// The ticket price of a number of built buildings. The price is recomputed right after a building was paid
    /// for, so a tier table without a row for that number must not fail: the largest tier below it serves.
    /// </summary>
    private float TierIncome(int built)
    {
        var tiers = _gameData!.TierList;
        if (tiers.ContainsIndex(built))
        {
            return tiers[built].Income;
        }

        TierData? best = null;
        TierData? lowest = null;
        // One pass finds both candidates in any table order. With tiers 1, 3 and 5, a count of 4
        // uses tier 3; a count of 0 lies below them all and falls back to tier 1.
        foreach (var tier in tiers)
        {
            if (tier.Tier <= built && (best == null || tier.Tier > best.Tier))
            {
                best = tier;
            }

            if (lowest == null || tier.Tier < lowest.Tier)
            {
                lowest = tier;
            }
        }

        var used = best ?? lowest;
        if (_missingTiersLogged.Add(built))
        {
            Log.Warning("Ticket hall: no price tier for " + built + " buildings; " + (used == null ? "the table is empty, tickets are free" : "using tier " + used.Tier));
        }

        return used?.Income ?? 0f;
    }

    private float Effect(string key, SubType kind) => _statueBehaviour.GetEffect(key, kind);
}
