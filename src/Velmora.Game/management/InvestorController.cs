/*
 * Runs the investor's visits as a cycle of countdown, arrival, waiting and departure.
 * GetControllers creates the view, then Init wires its callbacks and starts the countdown; the
 * data rows must have been handed over before Init. FixedTick counts up and calls Arrive, which
 * gives the panel its reward and starts the view's arrival; OnArrived then marks him as waiting.
 * Depart ends the wait, and OnDeparted lets the countdown run again. Without a view, both
 * callbacks are called directly, so the cycle still turns.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Tutorial;
using VelmoraCommon;

namespace Velmora.Game.Management;

/// <summary>
/// The investor's visits: a countdown on the fixed steps brings one in; it waits until its offer is taken or
/// turned down, drives off, and the next countdown starts once it has gone. Every few visits it brings gems.
/// </summary>
public sealed class InvestorController : IInvestorBehaviour, IGetControllers, IInit, ITick, IGameDataConsumer, ITutorialControl
{
    public const string IndicatorKey = "investor";
    public const float TutorialRequestDelay = 11f;

    private readonly Func<float> _fixedDeltaTime;
    private readonly Func<float> _time;
    private readonly GameRandom _random;
    private VIPInvestorDataContainer? _gameData;
    private IInvestorPanel _panel = null!;
    private IGetInvestorView _viewBundle = null!;
    private IGetCityIncome _cityIncome = null!;
    private IStatueBehaviour _statues = null!;
    private IIndicationArrowsController _arrows = null!;
    private ITutorialBehaviour _tutorialBehaviour = null!;
    private ITutorial _tutorial = null!;
    private InvestorViewBase? _view;
    private float _countDown = 60f;
    private float _timer;
    /// <summary>
    /// Gates the countdown: false before Init and from an arrival until OnDeparted, so visits
    /// cannot overlap.
    /// </summary>
    private bool _canTick;
    private bool _isInTutorial;
    private bool _isArrived;
    private int _arriveCount;
    /// <summary>
    /// Clock time at which Arrive began, before the view's arrival has finished; negative means no
    /// visit.
    /// </summary>
    private float _arrivedTimestamp = -1f;
    private float _handleTutorialDelay;

    public InvestorController(Func<float> fixedDeltaTime, Func<float> time, GameRandom random)
    {
        _fixedDeltaTime = fixedDeltaTime;
        _time = time;
        _random = random;
    }

    public Type ContainerType => typeof(VIPInvestorDataContainer);

    public InvestorViewBase? View => _view;

    public float WaitingTime => _arrivedTimestamp < 0f ? -1f : _time() - _arrivedTimestamp;

    /// <summary>
    /// Each read draws a new soft reward and so advances the random generator. Both ends share that
    /// one draw, but two reads can differ, and neither is the amount already given to the panel.
    /// </summary>
    public (float Min, float Max) RewardLimits
    {
        get
        {
            var range = Data.RewardLimits;
            var soft = (float)SoftReward();
            return (range.Left * soft, range.Right * soft);
        }
    }

    /// <summary>Visits since the last one that brought gems.</summary>
    public int ArriveCount => _arriveCount;

    public bool IsInTutorial => _isInTutorial;

    public void AcquireGameData(IPartialGameDataContainer container) => _gameData = this.Expect<VIPInvestorDataContainer>(container);

    public void GetControllers(IGetController getHolder)
    {
        _panel = getHolder.GetController<IInvestorPanel>()!;
        _viewBundle = getHolder.GetController<IGetInvestorView>()!;
        _cityIncome = getHolder.GetController<IGetCityIncome>()!;
        _statues = getHolder.GetController<IStatueBehaviour>()!;
        _arrows = getHolder.GetController<IIndicationArrowsController>()!;
        _tutorialBehaviour = getHolder.GetController<ITutorialBehaviour>()!;
        _tutorial = getHolder.GetController<ITutorial>()!;
        // A view made by an earlier call is kept, so a second investor is not created.
        if (_view == null && _viewBundle.GetInvestorView() is { } template)
        {
            var copy = SceneCopy.Instantiate(template, null);
            copy.SetActive(true);
            _view = copy.GetComponent<InvestorViewBase>();
            if (_view == null)
            {
                Log.Error("The investor template has no investor view");
                copy.Destroy();
            }
        }
    }

    public void Init()
    {
        var data = Data;
        _countDown = data.Investor.Timer;
        _view?.Init();
        _panel.Init();
        _view?.SetArrivalCallBack(OnArrived);
        _view?.SetDepartureCallBack(OnDeparted);
        _canTick = true;
        if (_tutorial.IsTutorialCompleted(TutorialStep.AdditionalInvestor) != true)
        {
            // Until the investor tutorial is completed, the countdown starts part-way so that only
            // ArriveDelay seconds remain: with a timer of 60 and a delay of 5 it starts at 55.
            _timer = _countDown - data.InvestorTutorialData.ArriveDelay;
        }
    }

    public void FixedTick()
    {
        var step = _fixedDeltaTime();
        // During a tutorial the timer keeps its value and later goes on from there.
        if (!_isInTutorial && _canTick)
        {
            _timer += step;
            if (_countDown - _timer <= float.Epsilon)
            {
                // Reset on arrival, so the countdown after the departure runs its full length.
                _timer = 0f;
                _canTick = false;
                Arrive();
            }
        }

        if (_handleTutorialDelay > 0f)
        {
            _handleTutorialDelay -= step;
            // The delay runs out once per visit, counted from the start of the arrival. If he is
            // not waiting at that moment, this visit makes no request.
            if (_handleTutorialDelay <= 0f && _isArrived)
            {
                // Asked only while the investor waits: the tutorial leads the player to a waiting investor.
                _tutorialBehaviour.HandleInvestorTutorial();
            }
        }
    }

    public void Depart()
    {
        // A call before the arrival has finished, or a second one while he drives off, does
        // nothing.
        if (!_isArrived)
        {
            return;
        }

        _arrows.SetIndicatorActivated(IndicatorKey, false);
        _isArrived = false;
        AudioController.CallTrigger("InvestAway");
        _arrivedTimestamp = -1f;
        // Drops a pending tutorial request, which would otherwise run on into the time after he
        // has left.
        _handleTutorialDelay = 0f;
        if (_view != null)
        {
            _view.Depart();
        }
        else
        {
            OnDeparted();
        }
    }

    public bool IsArrived() => _isArrived;

    public void EnableTutorial(TutorialStep step)
    {
        // The comparison relies on the order of the TutorialStep values. Steps after MainStep10,
        // other than AdditionalInvestor, leave the countdown running.
        if (step <= TutorialStep.MainStep10 || step == TutorialStep.AdditionalInvestor)
        {
            _isInTutorial = true;
        }
    }

    public void DisableTutorial(TutorialStep step) => _isInTutorial = false;

    /// <summary>The city's income per minute times a drawn number of minutes, raised by the VIP statue.</summary>
    public double SoftReward()
    {
        var row = Data.Investor;
        var minutes = _random.Range(row.PaperMin, row.PaperMax);
        // The effect is a fraction added to 1: an income of 100 a minute, 5 minutes and an effect
        // of 0.2 pay about 600.
        return _cityIncome.MaxIncomePerMinute * minutes * (1f + Effect());
    }

    /// <summary>A drawn number of gems, raised by the VIP statue as the coins are, then cut to whole gems.</summary>
    public int HardReward()
    {
        var row = Data.Investor;
        // The cast drops the fraction after the statue's raise: a draw of 5 with an effect of 0.5
        // gives 7.5, paid as 7.
        return (int)(_random.Range(row.GoldMin, row.GoldMax) * (1f + Effect()));
    }

    private VIPInvestorDataContainer Data => _gameData ?? throw new InvalidOperationException("InvestorController was given no investor rows before its start");

    private float Effect() => _statues.GetEffect("VIP", SubType.Reducedistance);

    private void Arrive()
    {
        _canTick = false;
        AudioController.CallTrigger("InvestArrive");
        _view?.Enable(true);
        _arriveCount++;
        var index = Data.Investor.HardOfferIndex;
        // With an index of 3, visits one to three bring coins; the fourth brings gems and sets the
        // count back to 0. An index of 0 or less means coins every time.
        if (index <= 0f || index >= _arriveCount)
        {
            _panel.SetSoftReward(SoftReward());
        }
        else
        {
            _arriveCount = 0;
            _panel.SetHardReward(HardReward());
        }

        _arrivedTimestamp = _time();
        _handleTutorialDelay = TutorialRequestDelay;
        if (_view != null)
        {
            _view.Arrive();
        }
        else
        {
            // With no view to report the end of the arrival, he counts as waiting at once.
            OnArrived();
        }
    }

    private void OnArrived()
    {
        _isArrived = true;
        _arrows.SetIndicatorActivated(IndicatorKey, true);
    }

    private void OnDeparted()
    {
        _view?.Enable(false);
        // The countdown resumes only here, after the drive away, so that time is not part of the
        // next wait.
        _canTick = true;
    }
}
