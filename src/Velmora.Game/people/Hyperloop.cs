/*
 * Runs one stay of the train from Deploy to the done callbacks. Deploy resets the count, rolls for
 * bonus visitors and switches ticking on; Tick then drops arrivals and releases waiting passengers
 * until the target is reached and the line is empty. In tutorial mode it drops a single visitor,
 * lets nobody board and stays working, since the done check is skipped until IsInTutorial is
 * cleared.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Time;
using Velmora.Game.Progression;
using Velmora.Game.Tutorial;

namespace Velmora.Game.People;

/// <summary>
/// The train at the station: it drops its arriving visitors one every 0.2 s, lets the booked visitors waiting in
/// the station's line board, and is done once everybody is out and nobody waits.
/// </summary>
public sealed class Hyperloop
{
    public const float DropDelay = 0.2f;
    public const string StatueKey = "hyper";

    private readonly IDeployNpc _deployNpc;
    private readonly INpcHyperloop _npcHyperloop;
    private readonly GameRandom _random;
    private float _timer;
    private readonly float _spawnNPCFromHyperloopDelay;
    private bool _canTick;
    private bool _canDeploy;
    private readonly int _deployIndex;
    private int _npcDeployedCount;
    private Action? _onNpcDeployed;
    private bool _isInTutorial;
    private readonly ITutorialBehaviour _tutorialBehaviour;
    private readonly IStatueBehaviour _statueBehaviour;
    private int _currEffectDeployCount;

    public Hyperloop(IDeployNpc deployNpc, INpcHyperloop npcHyperloop, ITutorialBehaviour tutorialBehaviour, int deployPoint, IStatueBehaviour statueBehaviour, GameRandom random, float dropDelay = DropDelay)
    {
        _deployNpc = deployNpc;
        _npcHyperloop = npcHyperloop;
        _tutorialBehaviour = tutorialBehaviour;
        _deployIndex = deployPoint;
        _statueBehaviour = statueBehaviour;
        _random = random;
        _spawnNPCFromHyperloopDelay = dropDelay;
    }

    /// <summary>The marketing modifier on arrivals, 0 without campaigns.</summary>
    public float CapacityMod { get; set; }

    /// <summary>The level's arrivals (1 for the tutorial train).</summary>
    public int BaseCapacity { get; set; }

    /// <summary>(1 + modifier) x base capacity, halves to the even neighbour.</summary>
    public int ArriveCapacity => (int)Math.Round((1f + CapacityMod) * BaseCapacity, MidpointRounding.ToEven);

    public bool IsWorking => _canTick;

    public int DeployedCount => _npcDeployedCount;

    public int BonusCount => _currEffectDeployCount;

    public bool IsInTutorial
    {
        get => _isInTutorial;
        set => _isInTutorial = value;
    }

    /// <summary>Adds a done callback; earlier ones stay.</summary>
    public void SetDeployedCallBack(Action callback) => _onNpcDeployed += callback;

    public void Deploy()
    {
        _npcDeployedCount = 0;
        _canTick = true;
        _canDeploy = true;
        _currEffectDeployCount = 0;
        var chance = _statueBehaviour.GetEffect(StatueKey, SubType.Boostchance) * 100f;
        var roll = _random.Range(1, 100);
        // The effect is a fraction turned into percent: 0.25 gives 25, which wins on rolls up to
        // 25. An effect of 0 gives no bonus whatever the roll.
        if (chance > 0f && chance >= roll)
        {
            // The bonus comes on top of the normal arrivals: with a capacity of 10 it is drawn
            // with the bounds 5 and 11, and a draw of 7 makes the target 17.
            _currEffectDeployCount = _random.Range(ArriveCapacity / 2, ArriveCapacity + 1);
        }
    }

    public void Tick(float deltaTime)
    {
        if (!_canTick)
        {
            return;
        }

        var target = ArriveCapacity + _currEffectDeployCount;
        _timer += deltaTime;
        if (_timer >= _spawnNPCFromHyperloopDelay)
        {
            if (_canDeploy)
            {
                _deployNpc.DeployOnArrivalHyperloop(_deployIndex);
                // Set to 0 rather than lowered by the delay, so a long frame drops one visitor:
                // after 1 s with a delay of 0.2 s one gets out, not five.
                _timer = 0f;
                _npcDeployedCount++;
                if (_isInTutorial)
                {
                    Log.Info("tutorial deploy");
                    _canDeploy = false;
                    _tutorialBehaviour.Proceed(typeof(StepTwoCommandFour));
                }
                else
                {
                    _canDeploy = _npcDeployedCount < target;
                }
            }

            // While visitors are dropping, each drop restarts the timer, so releases keep the same
            // pace. Once nobody is left to drop, the timer stays past the delay and a release is
            // asked for on each tick while someone waits.
            if (!_isInTutorial && _npcHyperloop.GetRemainingHyperLoopCount() > 0)
            {
                _npcHyperloop.ReleaseHyperloop();
            }
        }

        if (!_isInTutorial && _npcDeployedCount >= target && _npcHyperloop.GetRemainingHyperLoopCount() == 0)
        {
            // Switched off before the callbacks run, so a callback that calls Deploy again is not
            // stopped right after.
            _canTick = false;
            _onNpcDeployed?.Invoke();
        }
    }
}
