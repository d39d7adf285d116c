/*
 * Runs a launch and judges each return to the game. AcquireDatabase and GetControllers come first;
 * Init then lists the city spots and calls Start, which begins the tutorial or hands over to
 * LaunchGame. LaunchGame loads the city, works out from the time away how many visitors to bring
 * back, and lets PlaceVisitors spread them. Pause notes when the player left and, on return,
 * compares the absence with a limit that depends on the reason. The tutorial switches this
 * handling off and on through EnableTutorial and DisableTutorial.
 */
using System.Globalization;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Time;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Services;
using Velmora.Game.Tutorial;
using VelmoraCommon;

namespace Velmora.Game.City;

/// <summary>
/// The start of play: the tutorial on a first start, otherwise the saved city, the welcome-back reward and the
/// city refilled with visitors and parked cars as the time away says. It also decides what a return from the
/// background, an advert or the store means: carry on, offer the reward, or restart through the loading scene.
/// </summary>
public sealed class GameController : IGetControllers, IInit, IPause, ISaveable, IGameDataConsumer, IDatabaseUser, ITutorialControl
{
    public const string HeadingToHyperloopKey = "headingToHyperloop";
    public const string FirstCityEnterKey = "firstCityEnter";
    public const string FirstGameEnterKey = "firstGameEnter";
    public const float SyncLimit = 0.5f;
    public const string ReloadSceneName = "LoadScene";

    /// <summary>
    /// Both ends are included, so 592 to 607 gives 16 city spots.
    /// </summary>
    private readonly int _startNpcPlaceIndex = 592;
    private readonly int _endtNpcPlaceIndex = 607;
    private readonly List<int> _cityNpcSpawnIndexes = new();
    private readonly Func<GameTimestamp> _now;
    private readonly Action<float, Action> _syncTime;
    private readonly GameRandom _random;
    private bool _inTutorial;
    /// <summary>
    /// The last launch or return, used as the start of an absence when no pause was noted.
    /// </summary>
    private GameTimestamp? _lastGameEnter;
    /// <summary>
    /// Set by the first pause and cleared by the return that ends it; null in between.
    /// </summary>
    private GameTimestamp? _pausedAt;
    /// <summary>
    /// True from a pause for a reason other than LeaveApp until the return from it. Meanwhile a
    /// LeaveApp return is ignored.
    /// </summary>
    private bool _notReallyLeft;
    private DbValue<int>? _headingToHyperloop;
    private DbValue<bool>? _firstCityEnter;
    private DbValue<bool>? _firstGameEnter;
    private BasicGameDataContainer? _gameData;
    private IProcessCity _processCity = null!;
    private ITutorial _tutorial = null!;
    private IWelcomeReward _welcomeReward = null!;
    private IDeployHyperLoop _deployHyperLoop = null!;
    private IHyperloop _hyperloop = null!;
    private IParking _parking = null!;
    private IInitParking _initParking = null!;
    private IBuildingsContainer _buildings = null!;
    private IDeployNpc _deployNpc = null!;
    private INpcDeparture _npcDeparture = null!;
    private ITicketWindowController _ticketWindows = null!;
    private IAnalyticsController _analytics = null!;
    private IVipCampaign _vipCampaign = null!;

    /// <param name="now">The game clock's present; a test may give its own.</param>
    /// <param name="syncTime">Asks for a clock synchronisation with a limit and calls back when it answers.</param>
    public GameController(GameRandom random, Func<GameTimestamp> now, Action<float, Action> syncTime)
    {
        _random = random;
        _now = now;
        _syncTime = syncTime;
    }

    public Type ContainerType => typeof(BasicGameDataContainer);

    /// <summary>The city spots in the order they are filled.</summary>
    public IReadOnlyList<int> CitySpots => _cityNpcSpawnIndexes;

    public bool NotReallyLeft => _notReallyLeft;

    /// <summary>How the last launch of a saved city refilled it; none before one (and on the city's first entry).</summary>
    public LaunchRefill? LastRefill { get; private set; }

    public void AcquireDatabase(IDataBase db)
    {
        // Both flags default to true, so a save without them counts as a first start and a first
        // city entry.
        _headingToHyperloop = new DbValue<int>(db, HeadingToHyperloopKey, 0);
        _firstCityEnter = new DbValue<bool>(db, FirstCityEnterKey, true);
        _firstGameEnter = new DbValue<bool>(db, FirstGameEnterKey, true);
    }

    public void AcquireGameData(IPartialGameDataContainer container) => _gameData = this.Expect<BasicGameDataContainer>(container);

    public void GetControllers(IGetController getHolder)
    {
        // A repeated call keeps the first time.
        _lastGameEnter ??= _now();
        _processCity = getHolder.GetController<IProcessCity>()!;
        _tutorial = getHolder.GetController<ITutorial>()!;
        _welcomeReward = getHolder.GetController<IWelcomeReward>()!;
        _deployHyperLoop = getHolder.GetController<IDeployHyperLoop>()!;
        _hyperloop = getHolder.GetController<IHyperloop>()!;
        _parking = getHolder.GetController<IParking>()!;
        _initParking = getHolder.GetController<IInitParking>()!;
        _buildings = getHolder.GetController<IBuildingsContainer>()!;
        _deployNpc = getHolder.GetController<IDeployNpc>()!;
        _npcDeparture = getHolder.GetController<INpcDeparture>()!;
        _ticketWindows = getHolder.GetController<ITicketWindowController>()!;
        _analytics = getHolder.GetController<IAnalyticsController>()!;
        _vipCampaign = getHolder.GetController<IVipCampaign>()!;
    }

    public void Init()
    {
        // Filled from the highest node down, so 607 is used first and 592 last. Clearing first
        // keeps a second Init from listing the spots twice.
        _cityNpcSpawnIndexes.Clear();
        for (var node = _endtNpcPlaceIndex; node >= _startNpcPlaceIndex; node--)
        {
            _cityNpcSpawnIndexes.Add(node);
        }

        // The launch does not wait for the network clock: the wait is wall-clock time, so a seeded run would no
        // longer repeat itself. The start-up's own synchronisation runs meanwhile; the absence is measured on the
        // clock's last known basis, as it is whenever the network is not reached.
        Start();
    }

    public void Pause(bool pauseStatus, GamePauseReason reason)
    {
        // During the tutorial, and until its step 10 is done, pauses are not tracked at all: no
        // reload, no reward and no new session follow from them.
        if (_inTutorial || _tutorial.IsTutorialCompleted(TutorialStep.MainStep10) != true)
        {
            return;
        }

        // An advert may send the app to the background itself. Pause for Rewarded sets the flag,
        // the LeaveApp pause inside it changes nothing, the LeaveApp return stops here, and the
        // Rewarded return clears the flag and goes on to the check below.
        if (_notReallyLeft && !pauseStatus)
        {
            if (reason == GamePauseReason.LeaveApp)
            {
                return;
            }

            _notReallyLeft = false;
        }
        else if (pauseStatus && reason != GamePauseReason.LeaveApp)
        {
            _notReallyLeft = true;
        }

        if (pauseStatus)
        {
            // The time away runs from the first pause: an advert's own trip to the background does not restart it.
            _pausedAt ??= _now();
            return;
        }

        // The timers hold minutes and the absence is in seconds, hence the 60: a timer of 5 gives
        // 300, where 300 seconds away carries on and 301 reloads. Other reasons get infinity,
        // which no absence exceeds.
        var limit = reason switch
        {
            GamePauseReason.Rewarded => Timers.RewardedMaxAbsentTime * 60f,
            GamePauseReason.LeaveApp => Timers.LeaveAppMaxAbsentTime * 60f,
            _ => float.PositiveInfinity,
        };
        var from = _pausedAt ?? _lastGameEnter ?? _now();
        _pausedAt = null;
        _lastGameEnter = _now();
        // Fixed before the synchronisation, so waiting for its answer does not count as time away.
        var entered = _lastGameEnter;
        Log.Info("Game paused: " + pauseStatus + ", reason: " + reason + ", time: " + from.SecondsUntil(entered).ToString(CultureInfo.InvariantCulture) + " / "
            + (float.IsPositiveInfinity(limit) ? "none" : limit.ToString(CultureInfo.InvariantCulture)));
        _syncTime(SyncLimit, () =>
        {
            // Worked out only once the clock has answered; the figure logged above is the one
            // known before that.
            var elapsed = from.SecondsUntil(entered);
            if (elapsed > limit)
            {
                _processCity.ReloadScene(ReloadSceneName);
                return;
            }

            // Only a real return to the app offers the reward and opens a session; coming back
            // from an advert or the store simply carries on.
            if (reason == GamePauseReason.LeaveApp)
            {
                _welcomeReward.Propose();
                _analytics.OnNewSession();
            }
        });
    }

    /// <summary>
    /// While this is set, Pause returns at once, whatever the step.
    /// </summary>
    public void EnableTutorial(TutorialStep step) => _inTutorial = true;

    public void DisableTutorial(TutorialStep step)
    {
        _inTutorial = false;
        // Finishing the opening tutorial unloads it and marks the city as entered, so the next
        // launch refills it. Later steps only lift the block on Pause.
        if (step <= TutorialStep.MainStep10)
        {
            _processCity.UnloadTutorial();
            _firstCityEnter?.Save(false);
        }
    }

    public void Save() => _headingToHyperloop?.Save(_npcDeparture.HeadingToHyperloop);

    /// <summary>
    /// The next launch counts as a first city entry again and skips the refill. The first-game flag
    /// is left alone, so a reset does not report another first open.
    /// </summary>
    public void Reset()
    {
        _headingToHyperloop?.Reset();
        _firstCityEnter?.Save(true);
    }

    /// <summary>Puts n visitors into the building lines, then the ticket queues, then the city spots.</summary>
    public void PlaceVisitors(int n)
    {
        // A copy, because full buildings are struck from it below and must stay in the list the
        // container returned.
        var buildings = new List<BuildingBase>(_buildings.ToList() ?? Array.Empty<BuildingBase>());
        while (n > 0 && buildings.Count > 0)
        {
            // Each pass gives every building with room one visitor, which spreads them evenly;
            // going backwards keeps RemoveAt from skipping an entry. With 5 visitors and free
            // places of 1 and 3, the passes place 2, 1 and 1, and the last visitor goes on to the
            // ticket queues.
            for (var i = buildings.Count - 1; i >= 0; i--)
            {
                var building = buildings[i];
                if (building.OccupiedLineCount < building.CurrentLineSize)
                {
                    _deployNpc.DeployOnBuildingQueue(building.Id);
                    n--;
                }
                else
                {
                    buildings.RemoveAt(i);
                }
            }
        }

        if (n <= 0)
        {
            return;
        }

        var windows = new List<TicketWindow>(_ticketWindows.GetAll()?.Values ?? Enumerable.Empty<TicketWindow>());
        while (n > 0 && windows.Count > 0)
        {
            for (var i = windows.Count - 1; i >= 0; i--)
            {
                var window = windows[i];
                if (window.AvailableInQueue > 0)
                {
                    _deployNpc.DeployOnTicketWindowQueue(window.PlaceID);
                    n--;
                }
                else
                {
                    windows.RemoveAt(i);
                }
            }
        }

        // The spots have no limit and are used in turn: 18 visitors fill all 16, then 607 and 606
        // take a second one. An empty list, as before Init, places nobody.
        for (var i = 0; n > 0 && _cityNpcSpawnIndexes.Count > 0; i = (i + 1) % _cityNpcSpawnIndexes.Count)
        {
            _deployNpc.DeployToSpot(_cityNpcSpawnIndexes[i]);
            n--;
        }
    }

    /// <summary>
    /// Without game data the limits are those a new Timers object starts with.
    /// </summary>
    private BasicGameData.Timers Timers => _gameData?.Default.TimersData ?? new BasicGameData.Timers();

    private void Start()
    {
        // A failed launch is logged and not passed on, so the session and first-open reports below
        // still go out.
        try
        {
            if (_tutorial.IsTutorialCompleted(TutorialStep.MainStep10) != false)
            {
                LaunchGame();
            }
            else
            {
                _inTutorial = true;
                _tutorial.InitBeginningTutorial();
            }
        }
        catch (Exception e)
        {
            Log.Error("The launch failed", e);
        }

        _analytics.OnNewSession();
        // Without a database the flag is missing and this counts as a first open. The flag is
        // saved before the report, so a failing report is not repeated at the next start.
        if (_firstGameEnter?.Value != false)
        {
            _firstGameEnter?.Save(false);
            _analytics.OnFirstOpen();
        }
    }

    private void LaunchGame()
    {
        // The VIP campaign is switched off while the city loads and the reward is offered, and on
        // again afterwards.
        _vipCampaign.SetProcessStatus(false);
        _processCity.LoadCity();
        _welcomeReward.Propose();
        _vipCampaign.SetProcessStatus(true);
        var minutesAway = (float)(_welcomeReward.AbsentTimeSeconds / 60L);
        // A first entry, or a missing database, brings only the hyperloop: no visitors or cars are
        // put back and LastRefill is not set.
        if (_firstCityEnter?.Value != false)
        {
            _deployHyperLoop.DeployHyperLoop();
            _headingToHyperloop?.Save(0);
            _firstCityEnter?.Save(false);
            return;
        }

        _deployHyperLoop.DeployHyperLoop();
        var capacity = _hyperloop.ArriveCapacity;
        int n;
        // After a short absence the previous cars return and the hyperloop share is half to all of
        // its capacity. With a capacity of 40, a draw of 0.75, 6 cars and 1 visitor per car, n is
        // 30 + 6 = 36.
        if (minutesAway < Timers.MaxTimeBeforeRepopulation)
        {
            var parked = _parking.OccupyPrevious(OccupationalType.LoadPrevious, 0f, TransportController.TransportContent.Empty);
            _initParking.SetCarRequesterType(CarRequesterType.Standard);
            // The cast drops the fraction, so a draw of 1.9 still means one visitor per car.
            var perCar = (int)_random.Range(1f, 2f);
            n = (int)(_random.Range(0.5f, 1f) * capacity) + parked * perCar;
            _headingToHyperloop?.Save(0);
            LastRefill = new LaunchRefill(minutesAway, false, parked, n);
        }
        else
        {
            // After a long absence the parked cars are generated anew from this share, which is 0
            // without game data, and the hyperloop brings at most half its capacity: 40 with a
            // draw of 0.25 gives 10, plus the cars' visitors.
            var share = _gameData?.Default.ParklotChangeData.LoadPercentAfterLeave ?? 0f;
            var parked = _parking.OccupyPrevious(OccupationalType.Generate, share, TransportController.TransportContent.Empty);
            var perCar = (int)_random.Range(1f, 2f);
            n = (int)(_random.Range(0f, 0.5f) * capacity) + parked * perCar;
            _initParking.SetCarRequesterType(CarRequesterType.GameStart);
            LastRefill = new LaunchRefill(minutesAway, true, parked, n);
        }

        Log.Info(LastRefill.ToString());

        PlaceVisitors(n);
    }
}
