/*
 * Boots the game from Start and then acts as the bridge between engine callbacks and controllers.
 * InitControllers opens the save database, registers the controllers in a fixed order, freezes the
 * life-cycle collections from them, and runs five numbered steps that hand out dependencies,
 * database and game data before initialising. Frame callbacks reach the ticker only while the
 * loaded flag is set, and pausing also waits for it. Pause and quit save through the game saver,
 * while quit and destroy close the database. If the database cannot be opened, the boot ends
 * before a compositor exists, and the pause and quit handlers take that missing compositor as
 * their sign to do nothing.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Platform;
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Services;
using Velmora.Game.Tutorial;

namespace Velmora.Game.Composition;

/// <summary>
/// The main scene's root: builds every controller, registers it in the locator, runs the start-up
/// steps and forwards the engine's frame, pause, quit and destroy callbacks.
/// </summary>
public sealed class CompositionRoot : Component, ILoad
{
    /// <summary>Seconds between two network-time re-synchronisations.</summary>
    public const float TimeResyncPeriod = 60f;

    /// <summary>Limit of each synchronisation attempt, seconds.</summary>
    public const float TimeSyncLimit = 10f;

    /// <summary>
    /// Gate for ticking and pause handling; it changes only through SetLoadStatus, which the shop
    /// controller and the Initer can reach because they are handed this root.
    /// </summary>
    private bool _isLoaded;
    private Compositor? _compositor;
    private ControllerHolder? _controllersHolder;
    private Ticker? _ticker;
    private Initer? _initer;
    /// <summary>
    /// Non-null only between a successful opening and CloseDatabase, which makes closing
    /// repeatable.
    /// </summary>
    private DataBaseController? _dbController;
    /// <summary>
    /// Filled after the last start-up step, so SaveAllContained does nothing before then.
    /// </summary>
    private IGameSaver? _gameSaver;
    private INotificationManager? _notificationManager;
    private readonly GameDataController _gd;
    /// <summary>
    /// Interfaces named in the Register calls. CheckPulls uses them to tell a required dependency
    /// from an optional one.
    /// </summary>
    private readonly HashSet<Type> _registeredKeys = new();
    private readonly List<MissingDependency> _missingDependencies = new();
    private Type? _leftOut;

    /// <summary>
    /// The configuration key that makes a required dependency missing at boot stop the boot with an exception, as
    /// the tests want; a player's game logs one error line per miss and goes on.
    /// </summary>
    public const string StrictWiringKey = "strictWiring";

    /// <summary>
    /// The game data controller exists from construction, while the other controllers wait for
    /// Start.
    /// </summary>
    public CompositionRoot() => _gd = new GameDataController();

    public bool IsLoaded => _isLoaded;

    /// <summary>The pulls of registered interfaces that found no controller at this boot, in pull order.</summary>
    public IReadOnlyList<MissingDependency> MissingDependencies => _missingDependencies;

    /// <summary>
    /// Builds the controller of that type but does not register it, as a broken registration would: for checking
    /// that its pullers fail loudly. Set before the root starts.
    /// </summary>
    public void LeaveOut(Type controllerType) => _leftOut = controllerType;

    public ControllerHolder? Holder => _controllersHolder;

    public Compositor? Compositor => _compositor;

    public Ticker? Ticker => _ticker;

    public Initer? Initer => _initer;

    public DataBaseController? Database => _dbController;

    /// <summary>Raised after each start-up step with its number and name, so runs can report them.</summary>
    public event Action<int, string>? StartupStep;

    public void SetLoadStatus(bool status) => _isLoaded = status;

    protected override void Start()
    {
        // Without a loading screen this root marks the game as loaded itself; otherwise
        // OnApplicationPause would keep returning early on that flag.
        if (!MainSceneLoadController.UsingLoadingScreen)
        {
            MainSceneLoadController.GameLoaded = true;
        }

        InitControllers();
    }

    protected override void Update()
    {
        if (_isLoaded)
        {
            // The ticker is created before this root is passed to the shop controller or the
            // Initer, so it exists by the time either of them can set the loaded flag.
            _ticker!.Tick();
        }
    }

    protected override void LateUpdate()
    {
        if (_isLoaded)
        {
            _ticker!.LateTick();
        }
    }

    protected override void FixedUpdate()
    {
        if (_isLoaded)
        {
            _ticker!.FixedTick();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        // An incomplete boot has nothing to pause or save, and the loaded flag also guarantees
        // that the Initer used below has been created.
        if (_compositor == null || !MainSceneLoadController.GameLoaded || !_isLoaded)
        {
            return;
        }

        // Controllers hear of the pause before the save, so what they change in response can still
        // be written. Coming back passes false and saves nothing.
        _initer!.Pause(paused, GamePauseReason.LeaveApp);
        if (paused)
        {
            SaveAllContained();
        }

        RegisterNotifications(paused);
    }

    protected override void OnApplicationQuit()
    {
        if (_compositor == null)
        {
            return;
        }

        // Saving over controllers that have not all run their initialisation would store half-built state.
        if (_initer is { AllInitialized: true })
        {
            SaveAllContained();
        }
        else
        {
            Log.Warning("Quit before start-up finished: nothing saved");
        }

        // Closing follows the save, which may still need the open database. The OnDestroy that
        // comes later finds the field null and closes nothing twice.
        CloseDatabase();
        RegisterNotifications(true);
    }

    protected override void OnDestroy()
    {
        try
        {
            // A failure while controllers are torn down is logged here so that the database below
            // is still closed.
            _initer?.OnDestroy();
        }
        catch (Exception e)
        {
            Log.Error(e);
        }

        CloseDatabase();
    }

    private void InitControllers()
    {
        // Releases a database left from an earlier run of this method before the save is opened
        // again; on a first boot the field is null and nothing happens.
        CloseDatabase();
        // Applied before the GameClock and the controllers are built, so none of them reads the
        // time before the shift; a missing setting counts as 0.
        ShiftedDeviceClocks.Apply(Engine.Statics<GameTimeState>(), Engine.Platform.Config.GetInt(ShiftedDeviceClocks.ConfigKey, 0));
        try
        {
            // The boot may have begun the save file's opening already; only the first database of the run takes it over.
            var opening = Engine.Statics<SaveOpening.Slot>();
            var begun = opening.Value;
            opening.Value = null;
            _dbController = new DataBaseController(Engine.Platform.PersistentDataPath, begun)
            {
                Cadence = TimeSpan.FromSeconds(Engine.Platform.GameSettings.SaveCadenceSeconds),
            };
        }
        catch (SaveDatabaseLockedException e)
        {
            // Another copy of the game owns the save: running on would overwrite its progress.
            Log.Error(e.Message);
            // Returning here leaves the compositor null, so the quit callback that follows neither
            // saves nor registers reminders.
            Engine.Platform.Quit(ExitCodes.SaveInUse);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the save nothing can be kept; stopping with the reason beats running on a game that cannot save.
            Log.Error("The save database cannot be opened, so the game stops: " + e.Message);
            Engine.Platform.Quit(ExitCodes.SaveCannotBeOpened);
            return;
        }

        // The holder comes first because the ticker and the compositor are both built around it.
        _controllersHolder = new ControllerHolder();
        // One clock instance is shared by the controllers that need game time, so a
        // synchronisation made through it reaches them together.
        var clock = new GameClock(Engine);
        _ticker = new Ticker(_controllersHolder, Engine);
        _compositor = new Compositor(_controllersHolder);

        // Order matters from here on: the compositor keeps controllers in the order of these
        // calls, the life-cycle arrays inherit it, and so does the order in which dependencies are
        // pulled. For a key named twice, the first registration wins.
        Register(_gd, new[] { typeof(IGameSaver) });
        Register(_dbController, new[] { typeof(IDataBase) });
        Register(new BundleController(Engine.Resources), new Type[] { typeof(IGetLocationBundle), typeof(IGetTransportViewBundle), typeof(IGetNPCViewBundle), typeof(IGetTicketViewBundle), typeof(IGetHyperloopViewBundle), typeof(IGetBuildingBundle), typeof(IGetBuildingBuildUIView), typeof(IGetBuildingBuildView), typeof(IGetInvestorView), typeof(IGetBusBundle), typeof(IGetAudioBundle), typeof(IGetParkingLotsBundle), typeof(IGetTaskViewBundle), typeof(IGetShopBundle), typeof(IGetMoneyEffectBundle), typeof(IGetStatueBundle), typeof(IGetStatisticsBundle), typeof(IGetFiguresPrintersBundle) });
        // With no keys a controller cannot be looked up by interface, but it still joins the
        // life-cycle collections whose interfaces it implements.
        Register(new LocalizationController(), Type.EmptyTypes);
        Register(new AudioController(Engine), new Type[] { typeof(IAudioController) });
        Register(new CameraController(Engine), new Type[] { typeof(IGetCameraInstance), typeof(ICamera), typeof(ICameraUpgradesUAndUiBehaviour), typeof(ICameraZoomListener), typeof(ICameraLock), typeof(ICameraNewCityEffect), typeof(IGetCameraZoomInterval) });
        Register(new InputController(Engine), new Type[] { typeof(IInputTutorialBehaviour), typeof(IInputListener), typeof(IInputBehaviour) });
        Register(new CurrencyController(), new Type[] { typeof(IHardCurrenсy), typeof(ISoftCurrency), typeof(IParkingIncome), typeof(ISoftCurrencyListener), typeof(IInitCurrency), typeof(ICurrencyCheats) });
        Register(new LocationController(), new Type[] { typeof(IGetLocationView), typeof(IGetHyperLoopView), typeof(IGetParkingView), typeof(IGetTicketWindowCenterView), typeof(IGetCityAudioSources) });
        Register(new CityController(Engine), new Type[] { typeof(IProcessCity), typeof(IGetCityIncome), typeof(IPrestigePerformer), typeof(IIncomeBoost), typeof(IGoldenGates) });
        Register(new PrestigePanelController(), new Type[] { typeof(IPrestigePanel) });
        // The time step is passed as a function so that it is read afresh at each use; a plain
        // number would freeze the value of the boot frame.
        Register(new TransportController(() => Engine.Time.DeltaTime, Engine.Random, Engine.Resources.LoadBytes), new Type[] { typeof(IDeployTransport), typeof(IGetTransport), typeof(IInitTransport) });
        Register(new ParkingController(() => Engine.Time.FixedDeltaTime, Engine.Random), new Type[] { typeof(IParking), typeof(IUpgradeParking), typeof(IInitParking), typeof(IGetParkingIncome), typeof(IMarketingParking), typeof(IParkingTutorial) });
        Register(new ParkingPanelController(), new Type[] { typeof(IParkingPanel) });
        Register(new NpcController(() => Engine.Time.DeltaTime, Engine.Random, Engine.Resources.LoadBytes), new Type[] { typeof(IDeployNpc), typeof(INpcHyperloop), typeof(INpcDeparture), typeof(IBuildingNpc), typeof(IInitNpc) });
        Register(new ObjectInterestController(() => Engine.Time.DeltaTime, Engine.Random), new Type[] { typeof(IInitObjectInterest), typeof(IObjectInterestContainer), typeof(IObjectDecisionZoneBehaviour), typeof(ITaskInterestZone) });
        Register(new ObjectInterestPanelController(), new Type[] { typeof(IObjectInterestPanel) });
        Register(new TicketWindowController(() => Engine.Time.DeltaTime, Engine.Random), new Type[] { typeof(ITicketWindowController), typeof(IUpgradeTicketWindow), typeof(ISetTicketWindowPrice), typeof(IGetTicketWindowIncome), typeof(IOccupiedTicketWindow), typeof(IRewardTickets), typeof(IInitTicketWindow), typeof(ITicketDecisionZoneBehaviour) });
        Register(new TicketWindowPanelController(), new Type[] { typeof(ITicketWindowPanel) });
        Register(new HyperloopController(() => Engine.Time.DeltaTime, () => Engine.Time.FixedDeltaTime, Engine.Random), new Type[] { typeof(IHyperloop), typeof(IUpgradeHyperloop), typeof(IGetHyperloopIncome), typeof(IInitHyperloop), typeof(IDeployHyperLoop), typeof(IHyperLoopTutorial), typeof(IHyperLoopMarketing) });
        Register(new HyperloopPanelController(), new Type[] { typeof(IHyperloopPanelController) });
        Register(new BuildingsController(() => Engine.Time.DeltaTime, Engine.Random), new Type[] { typeof(IInitBuildings), typeof(IBuildingsBehaviour), typeof(IUpgradeBuilding), typeof(IGetBuildingIncome), typeof(IOccupiedBuildings), typeof(IRewardBuilding), typeof(IBuildingsContainer), typeof(IBuildingDecisionZoneBehaviour) });
        Register(new BuildingPanelController(), new Type[] { typeof(IBuildingPanel), typeof(IInitBuildingPanel) });
        Register(new ManagementPanelController(), new Type[] { typeof(IManagementPanel), typeof(IBuildingManagementPanel), typeof(IMarketingManagementPanel) });
        Register(new CafeController(() => Engine.Time.FixedDeltaTime, Engine.Random), new Type[] { typeof(IInitClickable), typeof(IClickableBehaviour) });
        // The investor draws from a stream of his own, so his visits leave the city's seeded randomness as it was.
        Register(new InvestorController(() => Engine.Time.FixedDeltaTime, () => Engine.Time.Time, new GameRandom(unchecked(Engine.Random.Seed * 31 + 28))), new Type[] { typeof(IInvestorBehaviour) });
        Register(new InvestorPanelController(), new Type[] { typeof(IInvestorPanel), typeof(INoAdsOffer) });
        Register(new RewardController(() => Engine.Time.FixedDeltaTime), new Type[] { typeof(IReward) });
        Register(new BusController(() => Engine.Time.DeltaTime), new Type[] { typeof(IRewardBus) });
        Register(new ManagementController(clock), new Type[] { typeof(IBuildingManagementBehaviour), typeof(IMarketingCheats), typeof(IMarketingPopupBehaviour), typeof(IMarketingBehaviour), typeof(IInitManagement), typeof(IBuildingStatistics), typeof(IStatisticsIncome), typeof(IStatistics) });
        Register(new TutorialBehaviourController(() => Engine.Time.DeltaTime, Engine.Platform.Config.GetBool(GameSettings.SkipTutorialKey, false)), new Type[] { typeof(ITutorial), typeof(ITutorialBehaviour), typeof(ITutorialPermissions) });
        Register(new WelcomeRewardController(() => clock.Now), new Type[] { typeof(IWelcomeReward), typeof(IAbsentInfo), typeof(ICityManagerOffer) });
        Register(new NewTaskController(Engine.Random), new Type[] { typeof(ITask), typeof(ITaskBehaviour), typeof(ITaskControllerCheats) });
        Register(new TaskPanelController(), new Type[] { typeof(ITaskPanel) });
        // Kept in a local because the cheats controller below needs its CancelPurchases. It also
        // receives this root, and with it the loaded flag.
        var shop = new ShopController(this, Engine.Random, Engine.Platform.Store, clock);
        Register(shop, new Type[] { typeof(IShopController), typeof(IShopChestBehaviour), typeof(IRealOfferPurchase), typeof(IShopCheats) });
        Register(new StatueController(), new Type[] { typeof(IStatue), typeof(IStatueBehaviour), typeof(IStatueControllerCheats) });
        Register(new BuildSpotPopupController(), new Type[] { typeof(IBuildSpotPopup) });
        var upgradePopup = new UpgradePopupController(() => clock.Now);
        Register(upgradePopup, new Type[] { typeof(IUpgradePopupBehaviour) });
        var popups = new PopupsController(clock);
        Register(popups, Type.EmptyTypes);
        Register(new UIBasicController(), Type.EmptyTypes);
        Register(new IndicationArrowsController(Engine), new Type[] { typeof(IIndicationArrowsController) });
        Register(new VipCampaignController(clock), new Type[] { typeof(IVipCampaign), typeof(IInitVipCampaign), typeof(IVipCampaignControllerCheats) });
        Register(new SettingsController(Engine.Platform), Type.EmptyTypes);
        Register(new AdController(Engine.Platform.Adverts, () => Engine.Platform.Reachability.IsReachable, AdvertKeys.Parse(Engine.Platform.Config), clock), new Type[] { typeof(IAdControler) });
        Register(new NotificationsManager(Engine.Platform.Reminders), new Type[] { typeof(INotificationManager) });
        Register(new AnalyticsController(Engine), new Type[] { typeof(IAnalyticsController) });
        Register(new FacebookController(Engine.Platform, GameDataDownloader.ClearCache), new Type[] { typeof(IFacebookController) });
        // The chained assignment gives both popup controllers the same debug switch, which is why
        // they are held in locals above.
        Register(new CheatsController(Engine.Time, log => popups.DebugLog = upgradePopup.DebugLog = log, shop.CancelPurchases), Type.EmptyTypes);
        Register(new SocialController(Engine.Platform.GameServices), new Type[] { typeof(ISocialController) });
        Register(new GameController(Engine.Random, () => clock.Now, clock.TrySyncTime), Type.EmptyTypes);

        // Each call takes a snapshot of the controllers added so far, so a controller registered
        // below this block would miss every life-cycle callback. Add new ones above it.
        _compositor.AddControllerCollection<IGetControllers>();
        _compositor.AddControllerCollection<IInit>();
        _compositor.AddControllerCollection<ITick>();
        _compositor.AddControllerCollection<IPause>();
        _compositor.AddControllerCollection<IDestroy>();
        _compositor.AddControllerCollection<ISaveable>();
        _compositor.AddControllerCollection<IUpdateSubscriber>();
        _compositor.AddControllerCollection<IGameDataConsumer>();
        _compositor.AddControllerCollection<IDatabaseUser>();
        _compositor.AddControllerCollection<ITutorialControl>();
        _compositor.AddControllerCollection<IInternetUser>();

        _initer = new Initer(_controllersHolder, this, this);
        // Added after the snapshots, so the Initer is in none of the collections. It also bypasses
        // Register, so its three keys do not count as required in CheckPulls.
        _compositor.AddController(_initer, new[] { typeof(IPauseBehavior), typeof(IInitBehavior), typeof(IDestroyBehavior) });

        // Only lookups made during step 1 are collected, each with the controller that asked;
        // after EndPulls a miss is logged on the spot.
        _controllersHolder.BeginPulls();
        RunStep(1, "GetControllers", () => _compositor.GetControllers(_controllersHolder));
        // Checked before any data is handed out, so under strict wiring a missing dependency stops
        // the boot ahead of step 2.
        CheckPulls(_controllersHolder.EndPulls());
        RunStep(2, "AcquireDatabase", _dbController.SpreadDataBase);
        RunStep(3, "AcquireGameData", _gd.SpreadGameData);
        RunStep(4, "ReceiveSubscriberObject", _ticker.Init);
        // Initialisation comes last because by then the dependencies, the database, the game data
        // and the ticker's subscriber have been through their own steps.
        RunStep(5, "Init", _initer.Init);

        // Either lookup gives null when its controller was left out or not registered; the helpers
        // that use these fields accept that.
        _gameSaver = _controllersHolder.GetController<IGameSaver>();
        _notificationManager = _controllersHolder.GetController<INotificationManager>();
        RegisterNotifications(false);
        // The first synchronisation starts at once rather than a full period later. An attempt is
        // limited to 10 seconds and the next is due after 60, so attempts do not overlap.
        clock.TrySyncTime(TimeSyncLimit, null);
        _ticker.Every(TimeResyncPeriod, () => clock.TrySyncTime(TimeSyncLimit, null));
    }

    private void Register(object controller, Type[] keys)
    {
        // Every key of the table counts as registered, even one whose registration fails: its pullers require it.
        _registeredKeys.UnionWith(keys);
        // Compares the exact type, so a subclass does not match, and null matches nothing. The
        // skipped controller is missing from the life-cycle collections too: leaving out
        // StatueController keeps IStatue among the required keys, and a pull of it in step 1
        // becomes a recorded miss.
        if (controller.GetType() == _leftOut)
        {
            return;
        }

        _compositor!.AddController(controller, keys);
    }

    /// <summary>
    /// A pull of an interface the table registers is required: a miss is one error line naming the puller and the
    /// interface, and stops the boot under strict wiring. A pull of an interface the table never registers is
    /// optional and gets the locator's usual line.
    /// </summary>
    private void CheckPulls(IReadOnlyList<MissingDependency> misses)
    {
        foreach (var miss in misses)
        {
            if (!_registeredKeys.Contains(miss.Key))
            {
                ControllerHolder.LogNotRegistered(miss.Key);
                continue;
            }

            // Kept once per pull, so two controllers missing the same interface give two entries.
            _missingDependencies.Add(miss);
            Log.Error(miss.ToString());
        }

        // Tested after the loop so that the log and the exception name all required misses, not
        // just the first. Without the setting the boot goes on and the pullers keep their null.
        if (_missingDependencies.Count > 0 && Engine.Platform.Config.GetBool(StrictWiringKey, false))
        {
            throw new InvalidOperationException("The boot stops: " + string.Join("; ", _missingDependencies));
        }
    }

    private void RunStep(int number, string name, Action step)
    {
        // Logged before the step and announced after it: if a step throws, the log still names it,
        // but StartupStep is not raised for it.
        Log.Info("Start-up step " + number + ": " + name);
        step();
        StartupStep?.Invoke(number, name);
    }

    private void SaveAllContained()
    {
        try
        {
            _gameSaver?.SaveAll();
        }
        catch (Exception e)
        {
            // The failure stays here so that pause and quit can go on to the reminders and, on
            // quit, to closing the database.
            Log.Error("SaveAll failed", e);
        }
    }

    private void RegisterNotifications(bool schedule)
    {
        // Null until the start-up steps are done, and afterwards if no notification manager was
        // registered; reminders are then skipped.
        if (_notificationManager == null)
        {
            return;
        }

        try
        {
            _notificationManager.RegisterNotifications(schedule);
        }
        catch (Exception e)
        {
            Log.Error("Reminders failed", e);
        }
    }

    private void CloseDatabase()
    {
        if (_dbController == null)
        {
            return;
        }

        try
        {
            _dbController.Dispose();
        }
        catch (Exception e)
        {
            Log.Error("Closing the save database failed", e);
        }

        // Cleared even when Dispose failed, so a later quit or destroy does not try the same
        // database again.
        _dbController = null;
    }
}
