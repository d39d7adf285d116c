/*
 * Runs a loop of wait, icon and payout for one sight view. Tick draws a wait and counts up to it;
 * RaiseIncome then shows the icon and opens collection; ProcessClick pays and lets the next Tick
 * draw again. Three flags carry this state: _canTick asks for a new wait, _canCount marks a
 * running one and _canCollect lets a normal tap pay. The tutorial skips the wait by calling
 * RaiseIncome directly, then WaitForTutorialTap before the tap that counts.
 */
using Velmora.Engine.Time;
using Velmora.Game.City;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Tutorial;
using VelmoraCommon;

namespace Velmora.Game.People;

/// <summary>
/// One tappable sight: it waits a random time, shows its collect icon, and a tap then pays a share of the
/// city's income per minute and starts the wait again. In tutorial mode only the awaited tap pays, a fixed 50.
/// </summary>
public sealed class Clickable : IGameDataConsumer
{
    public const string ActionGroup = "cafe";
    public const string ActionName = "cafe";
    public const string TaskObject = "cafe";
    public const string StatueKey = "sights";
    public const double TutorialReward = 50d;
    public const string IncomeSound = "GetIncome";

    private float _currentTimer;
    private float _currentCountDown;
    private bool _canTick = true;
    private bool _canCount;
    private bool _canCollect;
    private readonly ISoftCurrency _softCurrency;
    private ClickableSightData? _gameData;
    private readonly ClickableViewBase _clickableView;
    private readonly IGetCityIncome _getCityIncome;
    private bool _isInTutorial;
    private readonly ITutorialBehaviour _tutorialBehaviour;
    private readonly ITaskBehaviour _taskBehaviour;
    private readonly IStatueBehaviour _statueBehaviour;
    private bool _waitingForTutorStep;
    private readonly GameRandom _random;

    public Clickable(ClickableViewBase view, ISoftCurrency softCurrency, IGetCityIncome getCityIncome, ITutorialBehaviour tutorialBehaviour,
        ITaskBehaviour taskBehaviour, IStatueBehaviour statueBehaviour, GameRandom random)
    {
        _clickableView = view;
        _softCurrency = softCurrency;
        _getCityIncome = getCityIncome;
        _tutorialBehaviour = tutorialBehaviour;
        _taskBehaviour = taskBehaviour;
        _statueBehaviour = statueBehaviour;
        _random = random;
    }

    public Type ContainerType => typeof(ClickableDataContainer);

    public ClickableViewBase View => _clickableView;

    public ClickableSightData? Row => _gameData;

    public bool CanCollect => _canCollect;

    public bool IsCounting => _canCount;

    public bool IsInTutorial => _isInTutorial;

    public bool WaitingForTutorStep => _waitingForTutorStep;

    /// <summary>The wait drawn for the running countdown, in seconds.</summary>
    public float CountDown => _currentCountDown;

    public void AcquireGameData(IPartialGameDataContainer container)
    {
        var table = ((ClickableDataContainer)container).Clickable;
        var id = _clickableView.GetId();
        if (table.ContainsIndex(id))
        {
            _gameData = table[id];
        }
    }

    public void SetRow(ClickableSightData row) => _gameData = row;

    /// <summary>One fixed step of the countdown.</summary>
    public void Tick(float fixedStep)
    {
        // The step that draws the wait also counts towards it: from a timer of 0, a wait of 0.05 s
        // with steps of 0.02 s shows the icon on the third step.
        if (_canTick)
        {
            _currentCountDown = GetRevenueCountDown();
            _canTick = false;
            _canCount = true;
        }
        else if (!_canCount)
        {
            return;
        }

        _currentTimer += fixedStep;
        // True once the timer reaches the wait, since float.Epsilon is the smallest positive
        // float.
        if (_currentCountDown - _currentTimer < float.Epsilon)
        {
            RaiseIncome();
        }
    }

    /// <summary>The icon shows and a tap pays.</summary>
    public void RaiseIncome()
    {
        // Reset here because Tick only adds to the timer; otherwise the next wait would start
        // partly used up.
        _currentTimer = 0f;
        _canCount = false;
        _clickableView.ShowCollectIcon();
        _canCollect = true;
    }

    public void ProcessClick()
    {
        if (_isInTutorial)
        {
            if (!_waitingForTutorStep)
            {
                return;
            }

            _waitingForTutorStep = false;
            // Just this sight leaves tutorial mode, so its later taps pay by income while the
            // others wait for DisableTutorial.
            _isInTutorial = false;
            AudioController.CallTrigger(IncomeSound);
            _canCollect = false;
            Pay(TutorialReward);
            _canTick = true;
            // Comes last, so the tutorial moves on with the reward paid and this sight ready for
            // its next wait.
            _tutorialBehaviour.Proceed(typeof(StepSevenCommandThree));
            return;
        }

        if (!_canCollect)
        {
            return;
        }

        var amount = GetRevenue();
        _canCollect = false;
        Pay(amount);
        _canTick = true;
        AudioController.CallTrigger(IncomeSound);
    }

    public double GetRevenue()
    {
        var row = _gameData;
        if (row == null)
        {
            return 0d;
        }

        var income = _getCityIncome.MaxIncomePerMinute;
        // Drawn anew on each call, so two calls can give different amounts. With an income of
        // 1000, a share of 0.5 and a statue effect of 0.2 the result is about 1000 x 0.5 x 1.2 =
        // 600.
        var share = _random.Range(row.MinPercent, row.MaxPercent);
        return income * share * (1d + _statueBehaviour.GetEffect(StatueKey, SubType.Reducedistance));
    }

    public void EnableTutorial()
    {
        // Holds only the drawing of a new wait: a countdown already running goes on and shows its
        // icon at its end.
        _canTick = false;
        _isInTutorial = true;
    }

    public void DisableTutorial()
    {
        _canTick = true;
        _isInTutorial = false;
    }

    public void WaitForTutorialTap() => _waitingForTutorStep = true;

    private float GetRevenueCountDown()
    {
        // Without a row the wait is 0, so the icon shows on the same step, though a normal tap
        // then pays 0.
        if (_isInTutorial || _gameData == null)
        {
            return 0f;
        }

        return _random.Range(_gameData.MinTimer, _gameData.MaxTimer);
    }

    /// <summary>
    /// Shared by both kinds of tap, so a tutorial tap counts towards the active task too.
    /// </summary>
    private void Pay(double amount)
    {
        _clickableView.ProcessClick();
        _clickableView.EnableMoneyEffect(amount);
        _softCurrency.AddSoftCurrency(ActionGroup, ActionName, amount);
        _taskBehaviour.ProcessActiveTaskChange(TaskType.Get, PoolType.Reward1, TaskObject, 1);
    }
}
