/*
 * Turns waiting time into served visitors and money. While someone stands in line, Tick gathers
 * time; once TimePerClient is reached it removes the head of the queue, pays the truncated ticket
 * price and lets the next scan start. EnableReward and DisableReward switch TimePerClient between
 * a fixed value and the one derived from level and statue effect. The ticket price starts at 0 and
 * is not part of the snapshot, so SetTicketPrice has to be called before the first serve, after a
 * load as well.
 */
using Velmora.Game.People;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using VelmoraCommon;

namespace Velmora.Game.City;

/// <summary>
/// One ticket window: serves the head of its queue on its timer, releases the served visitor into the city and
/// pays the ticket price. Its rate parameters are those it was bought with.
/// </summary>
public sealed class TicketWindow : BaseCityPlace<int, TicketWindowViewBase, TicketWindowDataContainer, TicketWindowSnapshot>
{
    /// <summary>Seconds per client while the quick-tickets reward runs.</summary>
    public const float RewardTimePerClient = 0.2f;

    private const string StatueKey = "ticketwindow";

    /// <summary>
    /// Seconds gathered towards the next serve, not a point in time; back to 0 after each serve.
    /// </summary>
    private float _lastNpcProcessed;
    private float _ticketBaseEntry;
    private float _ticketPrice;
    private float _ticketIncreaseEntry;
    private bool _rewardActive;
    private bool _canPlayScanAnim = true;
    private bool _isInTutorial;
    private readonly IStatueBehaviour _statueBehaviour;
    private Action? _onTutorialStepPassedCallback;
    private readonly Func<float> _deltaTime;

    public TicketWindow(int windowID, TicketWindowViewBase view, IDeployNpc deployNpc, ISoftCurrency softCurrency, int enterPointIndex,
        IReadOnlyList<int> queuePoints, float ticketBaseEntry, float ticketIncreaseEntry, IStatueBehaviour statueBehaviour, Func<float> deltaTime)
        : base(windowID, view, deployNpc, softCurrency, enterPointIndex, queuePoints)
    {
        _ticketBaseEntry = ticketBaseEntry;
        _ticketIncreaseEntry = ticketIncreaseEntry;
        _statueBehaviour = statueBehaviour;
        _deltaTime = deltaTime;
    }

    /// <summary>
    /// Looked up on each read, so the values follow the current PlaceID; _gd has to be set
    /// beforehand.
    /// </summary>
    private TicketWindowData Row => _gd!.TicketWindows[PlaceID];

    /// <summary>The row's line size, never more than the window has queue nodes.</summary>
    public override int QueueCapacity => Math.Min(Row.LineSize, _queuePoints.Count);

    public int MaxLevel => Row.MaxLevel;

    public double UpgradePrice
    {
        get
        {
            var row = Row;
            // At level 1 the power is 1, leaving CostUpgrade less the statue discount. With
            // CostUpMod 1.5, CostUpgrade 100, level 3 and an effect of 0.1 the price is 2.25 * 100
            // * 0.9 = 202.5.
            return MathF.Pow(row.CostUpMod, Level - 1) * row.CostUpgrade * (1f - Effect(SubType.ReduceLVLBuycost));
        }
    }

    public override float TimePerClient => _rewardActive ? RewardTimePerClient : GetTimePerClientUnboosted();

    public float TicketPrice => _ticketPrice;

    public float ServiceTimeGathered => _lastNpcProcessed;

    public bool RewardActive => _rewardActive;

    public bool IsInTutorial => _isInTutorial;

    public float TicketBaseEntry => _ticketBaseEntry;

    public float TicketIncreaseEntry => _ticketIncreaseEntry;

    /// <summary>
    /// The sum is clients per minute. Base 10, increase 2 and level 5 give 20 per minute, so 3 s
    /// each; a statue effect of 0.25 cuts that to 2.25 s.
    /// </summary>
    public float GetTimePerClientUnboosted() => 60f / (_ticketBaseEntry + _ticketIncreaseEntry * Level) * (1f - Effect(SubType.ReduceTimer));

    public override void SendToQueueEnter(int id)
    {
        // The heading state reports the arrival through here again: the visitor keeps one place in the count.
        if (!_goingToQueue.Contains(id))
        {
            _goingToQueue.Add(id);
        }

        _npcDeployer.SendNpcToTicketQueue(id, PlaceID, _queueEnterPointIndex);
    }

    public override void Tick()
    {
        // With nobody standing the timer pauses and keeps its value.
        if (_standingInQueue.Count == 0)
        {
            return;
        }

        // The flag starts the scan once per client rather than on each tick.
        if (!_rewardActive && _canPlayScanAnim)
        {
            _canPlayScanAnim = false;
            _view.PlayScan();
            _view.SetActiveCircleEffect(true);
        }

        _lastNpcProcessed += _deltaTime();
        var t = TimePerClient;
        if (!_rewardActive && t >= _lastNpcProcessed)
        {
            _view.SetCircleEffectFillAmount(_lastNpcProcessed, t);
        }

        // In the tutorial time keeps gathering but nobody is served; once that state is lifted, a
        // timer already past t serves on the next tick with someone standing.
        if (t - _lastNpcProcessed > float.Epsilon || _isInTutorial)
        {
            return;
        }

        // The excess is dropped: a 0.5 s tick at 0.2 s per client serves one visitor.
        _lastNpcProcessed = 0f;
        if (!_rewardActive)
        {
            _view.SetActiveCircleEffect(false);
            _view.PlayOpenGate();
            if (_onTutorialStepPassedCallback != null)
            {
                // Cleared before the call, so it runs once and may register a successor from
                // inside.
                var callback = _onTutorialStepPassedCallback;
                _onTutorialStepPassedCallback = null;
                callback();
            }
        }

        RemoveFirstNPCFromQueue();
        AudioController.CallTriggerAt("GetIncomeLocal", "TicketWindow");
        // Pays whole units: a price of 2.9 brings in 2.
        var price = Math.Truncate((double)_ticketPrice);
        _softCurrency.AddSoftCurrency("objects", "cashbox", price);
        _view.EnableMoneyEffect(price);
        _canPlayScanAnim = true;
    }

    public override void LoadFromSnapshot(TicketWindowSnapshot snapshot)
    {
        PlaceID = snapshot.ID;
        Level = snapshot.TicketWindowLevel;
        _ticketBaseEntry = snapshot.TicketBaseEntry;
        _ticketIncreaseEntry = snapshot.TicketIncreaseEntry;
    }

    public override TicketWindowSnapshot CreateSnapshot() => new()
    {
        ID = PlaceID,
        TicketWindowLevel = Level,
        TicketBaseEntry = _ticketBaseEntry,
        TicketIncreaseEntry = _ticketIncreaseEntry,
    };

    public void SetTicketPrice(float price) => _ticketPrice = price;

    public void SetOnNpcQueueCountChangeCallBack(Action callback) => AddQueueCountListener(callback);

    public void EnableReward()
    {
        // Time already gathered counts against the shorter reward time, so the next serve may come
        // at once.
        _rewardActive = true;
        _view.SetActiveCircleEffect(false);
        _view.EnableReward();
    }

    public void DisableReward()
    {
        _rewardActive = false;
        _view.DisableReward();
    }

    public void SetEnabledStatus(bool status) => _view.SetEnabledStatus(status);

    public void SetIsInTutorialState(bool state) => _isInTutorial = state;

    public void SetTutorialPassedCallback(Action callback) => _onTutorialStepPassedCallback = callback;

    public int GetNpcInQueueCount() => NpcInQueue;

    private float Effect(SubType kind) => _statueBehaviour.GetEffect(StatueKey, kind);
}
