using Velmora.Engine.Time;
using Velmora.Game.Progression;
using Velmora.Game.Tutorial;

namespace Velmora.Game.People;

/// <summary>
/// The timers of one car: its stay on its space, the short wait at the barrier and the unloading of its visitors
/// one after the other. Each runs on the frame time and fires on the first tick at which its period is used up.
/// A car that left the map comes back with its view for another trip (<see cref="Renew"/>).
/// </summary>
public sealed class Transport
{
    public const float DefaultStay = 60f;
    public const float DeployInterval = 0.3f;
    public const float BarrierWait = 0.1f;
    public const string StatueKey = "car";

    private readonly IDeployNpc _deployNpc;
    private readonly TransportViewBase _transportView;
    private readonly Func<float> _deltaTime;
    private readonly GameRandom _random;
    private float _countDown = DefaultStay;
    private float _timer;
    private readonly float _deployCountDown = DeployInterval;

    // Above the interval, so the first visitor steps out on the first tick of unloading.
    private float _deployTimer = 0.5f;
    private readonly float _waitForBarrierTimer = BarrierWait;
    private float _waitFor;
    private Action<TransportViewBase>? _onCountdownComplete;
    private Action? _onBarrierReady;
    private bool _canTick;
    private bool _canDeploy;
    private int _deployIndex;
    private int _deployCount;
    private int _maxDeployCount;
    private int _currEffectDeployCount;
    private readonly int _maxDeployTutorialCount = 1;
    private bool _isInTutorial;
    private bool _isWaitingForBarrier;
    private readonly ITutorialBehaviour _tutorialBehaviour;
    private readonly IStatueBehaviour _statueBehaviour;

    public Transport(TransportViewBase transportView, int maxDeployCount, IDeployNpc deployNpc, ITutorialBehaviour tutorialBehaviour, bool isInTutorial,
        IStatueBehaviour statueBehaviour, GameRandom random, Func<float> deltaTime)
    {
        _transportView = transportView;
        _maxDeployCount = maxDeployCount;
        _deployNpc = deployNpc;
        _tutorialBehaviour = tutorialBehaviour;
        _isInTutorial = isInTutorial;
        _statueBehaviour = statueBehaviour;
        _random = random;
        _deltaTime = deltaTime;
    }

    /// <summary>
    /// Another trip of the same car: every timer as a new car starts it, with the visitors it brings this time.
    /// The stay-over callbacks and the route request number stay, so a path asked for on an earlier trip is stale.
    /// </summary>
    public void Renew(int maxDeployCount, bool isInTutorial)
    {
        _maxDeployCount = maxDeployCount;
        _isInTutorial = isInTutorial;
        _countDown = DefaultStay;
        _timer = 0f;
        _deployTimer = 0.5f;
        _waitFor = 0f;
        _onBarrierReady = null;
        _canTick = false;
        _canDeploy = false;
        _deployIndex = 0;
        _deployCount = 0;
        _currEffectDeployCount = 0;
        _isWaitingForBarrier = false;
    }

    /// <summary>The number of the car's latest route request; a path asked for before it is stale.</summary>
    public int RouteRequest { get; set; }

    public bool IsUnloading => _canDeploy;

    public bool IsStaying => _canTick;

    public bool IsWaitingForBarrier => _isWaitingForBarrier;

    public int DeployedCount => _deployCount;

    public int BonusCount => _currEffectDeployCount;

    public float StayTime => _countDown;

    /// <summary>Adds a stay-over callback; earlier ones stay.</summary>
    public void SetCountdownCallback(Action<TransportViewBase> callback) => _onCountdownComplete += callback;

    /// <summary>Sets the one barrier callback, replacing an earlier one, and starts the wait.</summary>
    public void WaitForBarrier(Action callback)
    {
        _onBarrierReady = callback;
        _waitFor = 0f;
        _isWaitingForBarrier = true;
    }

    public void StartCountdown() => _canTick = true;

    public void SetDelayUntilDeparture(float delay) => _countDown = delay;

    /// <summary>Starts letting the visitors out at that space; a statue may add up to two more.</summary>
    public void Deploy(int index)
    {
        _deployIndex = index;
        _canDeploy = true;
        _currEffectDeployCount = 0;
        var chance = _statueBehaviour.GetEffect(StatueKey, SubType.Boostchance) * 100f;
        var roll = _random.Range(1, 100);
        if (chance > 0f && chance >= roll)
        {
            _currEffectDeployCount = _random.Range(0, 3);
        }
    }

    public void Tick()
    {
        var dt = _deltaTime();
        if (_canTick)
        {
            _timer += dt;
            if (_countDown - _timer <= float.Epsilon)
            {
                _timer = 0f;
                _canTick = false;
                _onCountdownComplete?.Invoke(_transportView);
            }
        }

        if (_isWaitingForBarrier)
        {
            _waitFor += dt;
            if (_waitForBarrierTimer - _waitFor <= float.Epsilon)
            {
                _waitFor = 0f;
                _isWaitingForBarrier = false;
                _onBarrierReady?.Invoke();
            }
        }

        if (_canDeploy)
        {
            TickUnloading(dt);
        }
    }

    private void TickUnloading(float dt)
    {
        var target = _isInTutorial ? _maxDeployTutorialCount : _maxDeployCount + _currEffectDeployCount;

        // Only while the count is below the target: a target of 0 unloads nobody and ends at once.
        if (_deployCount >= target)
        {
            _canDeploy = false;
            return;
        }

        _deployTimer += dt;
        if (_deployCountDown - _deployTimer > float.Epsilon)
        {
            return;
        }

        _deployTimer = 0f;
        _deployNpc.DeployOnArrivalTransport(_deployIndex);
        _deployCount++;
        if (_deployCount < target)
        {
            return;
        }

        _canDeploy = false;
        if (_isInTutorial)
        {
            _tutorialBehaviour.Proceed(typeof(StepTwoCommandOne));
        }
    }
}
