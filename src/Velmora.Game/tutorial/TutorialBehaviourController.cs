/*
 * Drives tutorials through a list of pending steps and one running step. InitBeginningTutorial
 * builds the main steps, drops those already done and starts the first; each finished step calls
 * ProcessStepCompletedCallback, which saves progress and starts the next, until DisableTutorial
 * ends the run. Extra tutorials go through a single request slot that Tick empties when no step
 * runs and no window is open. GetControllers has to run before AcquireDatabase, and both before a
 * tutorial starts, because the later calls use the controllers and saved values gathered there.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.City;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Services;
using VelmoraCommon;

namespace Velmora.Game.Tutorial;

/// <summary>
/// Runs the tutorials: the nine-step main tutorial on the tutorial city and, later, the extra tutorials that wait
/// for a moment with no window open. It owns the tutorial's saved progress, routes the components' reports to the
/// running command and switches every component with a tutorial mode into and out of it.
/// </summary>
public sealed class TutorialBehaviourController : ITutorial, ITutorialBehaviour, ITutorialPermissions, IGetControllers, IInit, ITick, IGameDataConsumer, IDatabaseUser
{
    /// <summary>
    /// These strings are the keys under which progress is saved, so changing one makes existing
    /// saves read as if that value had never been stored.
    /// </summary>
    public const string MainTutorialCompletedKey = "mainTutorialCompleted";
    public const string StepNumberKey = "tutorialStepNumber";
    public const string CurrencyAmountForStepKey = "currencyAmountForStep";
    public const string StepNineEventSentKey = "TutorialStepNineEventSent";
    public const string AdditionalStepsSnapshotKey = "TutAdditionalStepsSnapshot";
    /// <summary>
    /// The stage names do more than label analytics events: ReportStart picks the saved flag by
    /// them, and ProcessStepCompletedCallback recognises the main tutorial by this one.
    /// </summary>
    public const string MainTutorialName = "MainStage";
    public const string InvestorTutorialName = "InvestStage";
    public const string BuildingTutorialName = "BuildStage";
    public const string MoveOnTutorialName = "MoveonStage";
    /// <summary>
    /// Serves as the constructor's default argument, so callers compiled elsewhere keep the old
    /// value until they are rebuilt.
    /// </summary>
    public const bool SIDE_TUTORIALS_ON = false;
    /// <summary>
    /// Used both to look up the price that triggers the building tutorial and to ask whether the
    /// building is already available.
    /// </summary>
    public const string SecondBuildingId = "building2";
    public const string FirstCityId = "city1";

    /// <summary>From this step on the main tutorial resumes on the saved tutorial city instead of a fresh one.</summary>
    public const int MinSavingStep = 6;

    /// <summary>The last main step; a launch with a later counter ends the tutorial at once.</summary>
    public const int LastMainStep = 9;

    /// <summary>
    /// Each text key may stand only once across this table and the side table, because the
    /// constructor fills dictionaries with Add, which throws on a duplicate.
    /// </summary>
    private static readonly (string Guide, string[] Keys)[] GuideLines =
    {
        ("Investor.calm", new[] { "maintext1", "maintext3", "maintext4", "maintext5", "maintext6", "maintext7", "maintext8", "maintext9", "maintext10", "maintext15", "maintext18", "maintext19", "maintext20", "maintext21", "invest1", "invest2" }),
        ("Manager.calm", new[] { "maintext2", "maintext11", "maintext12", "maintext14", "maintexmarketing1", "maintexmarketing2", "maintexmarketing3" }),
        ("Builder.calm", new[] { "maintext13", "maintext16", "maintext17" }),
    };

    // The side tutorials' lines: the builder speaks of the hub's places and the buildings, the manager of money
    // matters, statues and the shop, the investor of moving on, as each does in the main and extra tutorials.
    private static readonly (string Guide, string[] Keys)[] SideGuideLines =
    {
        ("Investor.calm", new[] { "extratext.prest1", "extratext.prest2" }),
        ("Manager.calm", new[]
        {
            "extratext.collection1", "extratext.collection2", "extratext.shop1", "extratext.shop2", "extratext.marketing1", "extratext.marketing2", "extratext.marketing3",
            "extratext.passive1", "extratext.passive2", "extratext.passive3", "extratext.passive4",
        }),
        ("Builder.calm", new[]
        {
            "extratext.hyper1", "extratext.hyper2", "extratext.parklot1", "extratext.parklot2", "extratext.ticketwindow1", "extratext.ticketwindow2",
            "extratext.buildpopup1", "extratext.buildpopup2", "extratext.buildmenu1", "extratext.buildmenu2",
        }),
    };

    // Indexes of the side-tutorial and investor flags, in their saved order.
    private const int SideWelcome = 0;
    private const int SidePrestige = 1;
    private const int SideHyperloop = 2;
    /// <summary>
    /// The investor tutorial is not a side tutorial, yet its completion flag lives in the same
    /// array; ActivateInvestorStep passes this slot on, and the building tutorial waits for it.
    /// </summary>
    private const int SideInvestor = 3;
    private const int SideParking = 4;
    private const int SideTickets = 5;
    private const int SideCollection = 6;
    private const int SideShop = 7;
    private const int SideBuilding = 8;
    private const int SideMarketing = 9;

    private readonly Func<float> _deltaTime;
    private readonly bool _skipMainTutorial;
    private readonly bool _sideTutorialsOn;
    private readonly Dictionary<string, string> _idToView = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _sideIdToView = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the steps still to run, in order; the running step has already been taken out.
    /// </summary>
    private readonly List<IStepBehaviour> _steps = new();
    private IStepBehaviour? _currentStep;
    /// <summary>
    /// Keeps its last value after a step ends, because DisableTutorial and InterruptCurrentStep
    /// still need to know which stage they are closing.
    /// </summary>
    private TutorialStep _currentStepType;
    /// <summary>
    /// Name and one-based index reported to analytics; for the main tutorial the index matches the
    /// step number, even after a resume.
    /// </summary>
    private (string Name, int Index) _lastActivatedStep = ("", 0);
    /// <summary>
    /// A single slot, not a queue: it holds the request that waits for a moment with no window
    /// open.
    /// </summary>
    private ExtraStepRequest? _extraStepRequest;
    /// <summary>
    /// Remembers how the running extra tutorial was asked for, so that it can be asked for again
    /// after being cut short.
    /// </summary>
    private ExtraStepRequest? _runningRequest;
    /// <summary>
    /// Completion flag of the running extra tutorial; null during the main one, so finishing a main
    /// step marks no extra tutorial as done.
    /// </summary>
    private DbValue<bool>? _extraStepCompletedFlag;
    private bool _isTutorialInProgress;
    private bool _isTutorialBeginningFinished = true;
    /// <summary>
    /// Gate for the second-building tutorial, opened by the welcome reward's callback, by the end
    /// of a tutorial or through SetStepTenPermission.
    /// </summary>
    private bool _canStartStepTen;
    /// <summary>
    /// Both prices are 0 until the tables arrive, and a balance of 0 would already cover that,
    /// which is why OnCurrencyAdded checks _gameDataArrived first.
    /// </summary>
    private double _secondBuildingPrice;
    private double _secondCityPrice;
    private bool _gameDataArrived;
    private float _investorTutorialAmount;
    private float _afterTutorialOfferCooldown;

    private IDataBase? _db;
    private DbValue<bool>? _mainTutorialCompleted;
    private DbValue<int>? _stepNumber;
    private DbValue<bool>? _isTutorialBuildingFinished;
    private DbValue<bool>? _isTutorialPrestigeFinished;
    /// <summary>
    /// One slot per side index from 0 to 9; the slots stay null until AcquireDatabase, and SideFlag
    /// reads a null slot as false.
    /// </summary>
    private readonly DbValue<bool>?[] _sideFlags = new DbValue<bool>?[10];
    private DbValue<bool>? _firstStatueBought;
    private DbValue<double>? _currencyAmountForStep;
    private DbValue<bool>? _stepNineEventSent;
    private DbValue<TutorialAdditionalStepsSnapshot?>? _additionalSteps;

    /// <summary>
    /// Every component with a tutorial mode; EnableAll and DisableTutorial pass each of them the
    /// same stage.
    /// </summary>
    private ITutorialControl[] _controlledByTutorial = Array.Empty<ITutorialControl>();
    private TutNpcContainer? _tutNpcContainer;
    private IProcessCity _processCity = null!;
    private IInitCurrency _initCurrency = null!;
    private ISoftCurrency _softCurrency = null!;
    private ICamera _camera = null!;
    private ICameraLock _cameraLock = null!;
    private ICameraNewCityEffect _cameraEffect = null!;
    private IInputTutorialBehaviour _input = null!;
    private IGetLocationView _location = null!;
    private IGetHyperLoopView _hyperloopView = null!;
    private IDeployTransport _deployTransport = null!;
    private IInitTransport _initTransport = null!;
    private IHyperLoopTutorial _hyperloop = null!;
    private IParkingTutorial _parking = null!;
    private IInitNpc _npc = null!;
    private IInitTicketWindow _ticketWindows = null!;
    private IInitBuildings _buildings = null!;
    private IInitClickable _sights = null!;
    private IIndicationArrowsController _arrows = null!;
    private IAnalyticsController _analytics = null!;
    private MainCameraView? _mainCameraView;
    private PanelHolder? _panelHolder;
    private HardCurrencyView? _hardCurrencyView;
    private TutorialIndicatorsView? _indicators;
    private ISoftCurrencyListener _softListener = null!;
    private IBuildingsContainer _buildingsContainer = null!;
    private IPrestigePerformer _prestigePerformer = null!;
    private IPrestigePanel _prestigePanel = null!;
    private IWelcomeReward _welcomeReward = null!;
    private IStatueBehaviour _statues = null!;
    private IInvestorPanel _investorPanel = null!;
    private IInvestorBehaviour _investor = null!;
    private ITicketWindowPanel _ticketPanel = null!;
    private IMarketingBehaviour _marketing = null!;

    /// <param name="deltaTime">The frame time, seconds, for the camera glides.</param>
    /// <param name="skipMainTutorial">Store the main tutorial as completed when the save opens (a run asked to skip it).</param>
    /// <param name="sideTutorialsOn">Build the side-feature tutorials, which the game keeps switched off.</param>
    public TutorialBehaviourController(Func<float>? deltaTime = null, bool skipMainTutorial = false, bool sideTutorialsOn = SIDE_TUTORIALS_ON)
    {
        // Without a supplied function the steps see a frame time of 0 seconds.
        _deltaTime = deltaTime ?? (() => 0f);
        _skipMainTutorial = skipMainTutorial;
        _sideTutorialsOn = sideTutorialsOn;
        foreach (var (guide, keys) in GuideLines)
        {
            foreach (var key in keys)
            {
                _idToView.Add(key, guide);
                // The side table starts as a copy of the main one, so a side tutorial can also
                // look up the main lines.
                _sideIdToView.Add(key, guide);
            }
        }

        foreach (var (guide, keys) in SideGuideLines)
        {
            foreach (var key in keys)
            {
                _sideIdToView.Add(key, guide);
            }
        }
    }

    /// <summary>The guide table: text key to the id of the guide who says it.</summary>
    public IReadOnlyDictionary<string, string> GuideTable => _idToView;

    /// <summary>The guide table of the side tutorials: the main table and the side tutorials' own lines.</summary>
    public IReadOnlyDictionary<string, string> SideGuideTable => _sideIdToView;

    public Type ContainerType => typeof(TutorialDataContainer);

    /// <summary>
    /// Differs from IsTutorialInProgress: the running step is cleared as soon as it completes,
    /// while the progress flag stays set until the list proves empty or the tutorial is ended.
    /// </summary>
    public bool IsShowingTutorial => _currentStep != null;

    public bool IsTutorialInProgress => _isTutorialInProgress;

    public IStepBehaviour? CurrentStep => _currentStep;

    public TutorialStep CurrentStepType => _currentStepType;

    public (string Name, int Index) LastActivatedStep => _lastActivatedStep;

    /// <summary>The stored step counter: the number of the main step to run next.</summary>
    public int StepNumber => _stepNumber?.Value ?? 1;

    public bool HasWaitingRequest => _extraStepRequest != null;

    /// <summary>The stored soft balance of the moment the last step completed.</summary>
    public double CurrencyAmountForStep => _currencyAmountForStep?.Value ?? 0d;

    public bool CanStartStepTen => _canStartStepTen;

    /// <summary>False from the start of a main tutorial until its end.</summary>
    public bool IsTutorialBeginningFinished => _isTutorialBeginningFinished;

    public bool GameDataArrived => _gameDataArrived;

    public double SecondBuildingPrice => _secondBuildingPrice;

    public double SecondCityPrice => _secondCityPrice;

    public void GetControllers(IGetController getHolder)
    {
        // The null-forgiving marks only quiet the compiler; a controller that came back null is
        // reported by type name at the places that fetch it through Require.
        _processCity = getHolder.GetController<IProcessCity>()!;
        _initCurrency = getHolder.GetController<IInitCurrency>()!;
        _softCurrency = getHolder.GetController<ISoftCurrency>()!;
        _camera = getHolder.GetController<ICamera>()!;
        _cameraLock = getHolder.GetController<ICameraLock>()!;
        _cameraEffect = getHolder.GetController<ICameraNewCityEffect>()!;
        _input = getHolder.GetController<IInputTutorialBehaviour>()!;
        _location = getHolder.GetController<IGetLocationView>()!;
        _hyperloopView = getHolder.GetController<IGetHyperLoopView>()!;
        _deployTransport = getHolder.GetController<IDeployTransport>()!;
        _initTransport = getHolder.GetController<IInitTransport>()!;
        _hyperloop = getHolder.GetController<IHyperLoopTutorial>()!;
        _parking = getHolder.GetController<IParkingTutorial>()!;
        _npc = getHolder.GetController<IInitNpc>()!;
        _ticketWindows = getHolder.GetController<IInitTicketWindow>()!;
        _buildings = getHolder.GetController<IInitBuildings>()!;
        _sights = getHolder.GetController<IInitClickable>()!;
        _arrows = getHolder.GetController<IIndicationArrowsController>()!;
        _analytics = getHolder.GetController<IAnalyticsController>()!;
        _controlledByTutorial = getHolder.GetControllers<ITutorialControl>();
        // Views may be absent, so their fields stay nullable: optional ones are called with a null
        // check and the indispensable ones go through Require.
        _mainCameraView = ViewHolder.GetView<MainCameraView>();
        _panelHolder = ViewHolder.GetView<PanelHolder>();
        _hardCurrencyView = ViewHolder.GetView<HardCurrencyView>();
        _indicators = ViewHolder.GetView<TutorialIndicatorsView>();
        _softListener = getHolder.GetController<ISoftCurrencyListener>()!;
        _buildingsContainer = getHolder.GetController<IBuildingsContainer>()!;
        _prestigePerformer = getHolder.GetController<IPrestigePerformer>()!;
        _prestigePanel = getHolder.GetController<IPrestigePanel>()!;
        _welcomeReward = getHolder.GetController<IWelcomeReward>()!;
        _statues = getHolder.GetController<IStatueBehaviour>()!;
        _investorPanel = getHolder.GetController<IInvestorPanel>()!;
        _investor = getHolder.GetController<IInvestorBehaviour>()!;
        _marketing = getHolder.GetController<IMarketingBehaviour>()!;
        _ticketPanel = getHolder.GetController<ITicketWindowPanel>()!;
        var guides = new TutorialNpcView?[] { ViewHolder.GetView<TutorialInvestorView>(), ViewHolder.GetView<TutorialManagerView>(), ViewHolder.GetView<TutorialBuilderView>() };
        // OfType drops the null entries, so the container receives only guides that exist in the
        // scene.
        _tutNpcContainer = new TutNpcContainer(guides.OfType<TutorialNpcView>().ToArray());
        // The cheats window gets the same DisableTutorial that ends a tutorial normally, so a skip
        // goes through the full clean-up.
        ViewHolder.GetView<CheatsWindow>()?.AddTutorialCallbacks(CityController.RevertToTutorial, DisableTutorial);
        // Closed before the callback is registered, so that a callback arriving at any point from
        // then on cannot be overwritten.
        _canStartStepTen = false;
        _welcomeReward.SetOnTakenOrSkipped(() => _canStartStepTen = true);
    }

    public void AcquireDatabase(IDataBase db)
    {
        _db = db;
        _mainTutorialCompleted = new DbValue<bool>(db, MainTutorialCompletedKey, false);
        _stepNumber = new DbValue<int>(db, StepNumberKey, 1);
        _isTutorialBuildingFinished = new DbValue<bool>(db, "isTutorialBuildingFinished", false);
        _isTutorialPrestigeFinished = new DbValue<bool>(db, "isTutorialPrestigeFinished", false);
        // The order must match the Side constants, since the loop below stores each flag under its
        // position: "isInvestorTutorCompleted" is fourth and lands at index 3, which is
        // SideInvestor.
        var side = new[]
        {
            "isWelcomeTutorCompleted", "isPrestigeTutorCompleted", "isHyperloopTutorCompleted", "isInvestorTutorCompleted", "isParkingTutorCompleted",
            "isTicketsTutorialCompleted", "isCollectionTutorialCompleted", "isShopTutorialCompleted", "isBuildingTutorialCompleted", "isMarketingTutorialCompleted",
        };
        for (var i = 0; i < side.Length; i++)
        {
            _sideFlags[i] = new DbValue<bool>(db, side[i], false);
        }

        _firstStatueBought = new DbValue<bool>(db, "firstStatueBought", false);
        _currencyAmountForStep = new DbValue<double>(db, CurrencyAmountForStepKey, 0d);
        _stepNineEventSent = new DbValue<bool>(db, StepNineEventSentKey, false);
        _additionalSteps = new DbValue<TutorialAdditionalStepsSnapshot?>(db, AdditionalStepsSnapshotKey, null);
        // A save without the record gets an empty one at once, so ReportStart has an object whose
        // flags it can set.
        if (_additionalSteps.Value == null)
        {
            _additionalSteps.Save(new TutorialAdditionalStepsSnapshot());
        }

        if (_skipMainTutorial && !_mainTutorialCompleted.Value)
        {
            Log.Info("The main tutorial is stored as completed, as the run asked");
            // The flag and the counter are saved in one group. A counter from 1 to 9 becomes 10,
            // so InitBeginningTutorial loads the normal city, and a higher one is left alone.
            db.SaveTogether(() =>
            {
                _mainTutorialCompleted.Save(true);
                if (_stepNumber.Value <= LastMainStep)
                {
                    _stepNumber.Save(LastMainStep + 1);
                }
            });
        }

        // Steps 1 to 5 always run together on a fresh tutorial city; the stored counter changes when step 1 completes.
        if (_stepNumber.Value <= MinSavingStep - 1)
        {
            // A stored 4 turns into 1 and the main tutorial runs from StepOne, while a stored 6 is
            // kept and skips the first five steps.
            _stepNumber.Value = 1;
        }

        if (!_firstStatueBought.Value)
        {
            // Only needed until the first chest purchase is stored; the side steps for the
            // collection and the shop read this flag when they are built.
            ViewHolder.GetView<ChestPanelView>()?.SetChestPurchasedFirstTimeCallback(() => _firstStatueBought?.Save(true));
        }

        if (!_isTutorialPrestigeFinished.Value || !_isTutorialBuildingFinished.Value)
        {
            // Listens only while the building or prestige tutorial is outstanding. The listener
            // must already have been fetched by GetControllers, otherwise Require throws here.
            Require(_softListener).AddSoftCurrencyListener(OnCurrencyAdded);
        }

        if (_sideTutorialsOn)
        {
            // Comes after the flags are loaded, because Hook skips the tutorials already stored as
            // completed.
            HookSideTutorials();
        }
    }

    public void AcquireGameData(IPartialGameDataContainer container)
    {
        // Containers of other types are ignored; ContainerType names the one expected here.
        if (container is not TutorialDataContainer data)
        {
            return;
        }

        // A missing row is a fault of the tables: the lookup fails loudly here rather than a tutorial starting at 0.
        _secondBuildingPrice = data.Buildings[SecondBuildingId].CostBuy;
        _secondCityPrice = data.Cities[FirstCityId].PrestigePrice;
        var basic = data.BasicData;
        _investorTutorialAmount = basic.InvestorTutorialData.Amount;
        _afterTutorialOfferCooldown = basic.AdsMarketingData.AfterTutorialOfferCooldown;
        // Set last, so a failed lookup above leaves it false and no balance change can ask for a
        // tutorial with a price of 0.
        _gameDataArrived = true;
    }

    public void Init()
    {
        // Taps are passed on by command type: BasicStep.Proceed finishes the running command only
        // if it is a TapCommand, so a tap during any other command is dropped.
        _tutNpcContainer?.SetTapCommand(() => Proceed(typeof(TapCommand)));
        _tutNpcContainer?.SetNpcHideCallback(() => Proceed(typeof(HideTutNpcCommand)));

        // Bound once for the life of the scene: a listener added with every prestige request opened the map once per request.
        _indicators?.AddPrestigeButtonCallback(_prestigePanel.Show);
    }

    public void Tick()
    {
        // While a step runs, a waiting request is not even looked at, so two tutorials never
        // overlap.
        if (_currentStep != null)
        {
            _currentStep.Tick();
            return;
        }

        if (_extraStepRequest != null && ViewHolder.CurrentPanel == null)
        {
            var request = _extraStepRequest;
            // The slot is emptied before the start, so a request that is no longer wanted does not
            // come back every frame, and a new one can be accepted meanwhile.
            _extraStepRequest = null;
            ActivateExtraStepImpl(request);
        }
    }

    /// <summary>
    /// Extra stages without a case of their own, such as the one shared by most side tutorials, get
    /// the main tutorial's answer. Before the save is opened every answer is false.
    /// </summary>
    public bool IsTutorialCompleted(TutorialStep step) => step switch
    {
        TutorialStep.AdditionalBuilding => _isTutorialBuildingFinished?.Value ?? false,
        TutorialStep.AdditionalInvestor => SideFlag(SideInvestor),
        TutorialStep.AdditionalManagement => SideFlag(SideMarketing),
        // Nothing sets this flag; the prestige answer stays false until something does.
        TutorialStep.AdditionalPrestige => SideFlag(SidePrestige),
        _ => _mainTutorialCompleted?.Value ?? false,
    };

    public void InitBeginningTutorial()
    {
        var counter = StepNumber;
        // With LastMainStep at 9 this means 9 or more: a player who left during step 9 does not
        // replay it but gets the normal city, and SentStep9Event reports the missing step end.
        if (counter > LastMainStep - 1)
        {
            DisableTutorial();
            Require(_processCity).LoadCity();
            SentStep9Event();
            return;
        }

        var container = Require(_tutNpcContainer);
        var camera = Require(_mainCameraView);
        _panelHolder?.SetEnabledAllMainHUDButtons(false);
        _panelHolder?.ToggleIndicators(false);
        _arrows.ToggleIndicators(false);
        _hardCurrencyView?.ToggleAddButtonVisible(false);
        container.Enable();
        // Holds back the building tutorial in OnCurrencyAdded until DisableTutorial sets it again.
        _isTutorialBeginningFinished = false;
        _cameraLock.Lock(true);
        // The cast relies on the main members of TutorialStep having the step numbers as their
        // values.
        _currentStepType = (TutorialStep)counter;
        if (counter < MinSavingStep)
        {
            // Can only be counter 1 after a normal load, since AcquireDatabase folds 1 to 5 into
            // 1.
            Require(_processCity).LoadTutorial();
        }
        else
        {
            Require(_processCity).LoadTutorialSaved();
        }

        EnableAll(_currentStepType);
        _steps.Clear();
        _steps.AddRange(BuildMainSteps(container, camera));
        if (counter != 1)
        {
            // A counter of 7 removes the first six entries, so StepSeven becomes the head of the
            // list. The minimum keeps the range inside the list.
            _steps.RemoveRange(0, Math.Min(counter - 1, _steps.Count));
            _initCurrency.Reset();
            // The resumed step begins with the balance stored when the previous step completed,
            // not with what was earned or spent in the unfinished attempt.
            _initCurrency.InitForTutorial(_currencyAmountForStep?.Value ?? 0d);
        }

        // Recorded before the start because a step made only of instant commands can complete
        // inside ExecuteStep, and the completion callback reads this pair.
        RecordStep(MainTutorialName, counter);
        BeginTutorialExecution();
    }

    /// <summary>
    /// The welcome-back offer cuts a running extra tutorial short: everything its start took is given back (camera,
    /// HUD, every component's tutorial mode, the windows it locked) and it is asked for again, to run from its start
    /// once no window is open, if its condition still holds then. A main tutorial is never cut short here.
    /// </summary>
    public void DisableAdditionalTutorialSteps()
    {
        // Stages up to MainStep10 count as the main tutorial, anything above as an extra one; only
        // a running extra tutorial passes.
        if (!_isTutorialInProgress || _currentStepType <= TutorialStep.MainStep10)
        {
            return;
        }

        // Copied first because DisableTutorial clears _runningRequest.
        var interrupted = _runningRequest;
        Log.Info("The " + _lastActivatedStep.Name + " tutorial is cut short by the welcome-back offer");
        InterruptCurrentStep();
        _steps.Clear();
        // Dropped without being saved, so the interrupted tutorial does not count as completed.
        _extraStepCompletedFlag = null;
        _indicators?.ToggleAll(false);
        _location.GetLocationBase()?.DisableArrowTutorialBuilding();
        DisableTutorial();
        if (interrupted != null)
        {
            // Passes the original factory, so the repeat builds a new step instead of reusing the
            // interrupted one. If another request already waits, this one is dropped like any
            // other.
            ActivateExtraStep(interrupted.Step, interrupted.CompletedFlag, interrupted.Stage, interrupted.Name, interrupted.StillWanted);
        }
    }

    /// <summary>
    /// A report reaches only the running step, which in turn finishes its current command only if
    /// the type fits; reports that come too early or too late are lost, not stored.
    /// </summary>
    public void Proceed(Type commandType) => _currentStep?.Proceed(commandType);

    public void HandleWelcomeTutorial(bool isManagerPurchased, string timeWithManager, string timeWithoutManager)
    {
        if (_sideTutorialsOn && !SideFlag(SideWelcome))
        {
            RequestSide(SideTutorial.Welcome, isManagerPurchased, timeWithManager, timeWithoutManager);
        }
    }

    public void HandlePrestigeTutorial()
    {
        if (_sideTutorialsOn && !SideFlag(SidePrestige))
        {
            RequestSide(SideTutorial.Prestige);
        }
    }

    /// <summary>
    /// Unlike the two handlers above, this one does not depend on the side-tutorial switch.
    /// </summary>
    public void HandleInvestorTutorial() => ActivateInvestorStep();

    public void DropTutorialFlag()
    {
        // Grouped into one save, so the flags and the counter are cleared together. The stored
        // balance, the step-nine flag and the start-report record keep their values: the balance
        // is overwritten at the next completed step, and the events stay reported once per save.
        _db?.SaveTogether(() =>
        {
            _mainTutorialCompleted?.Save(false);
            _stepNumber?.Reset();
            _isTutorialBuildingFinished?.Reset();
            _isTutorialPrestigeFinished?.Reset();
            foreach (var flag in _sideFlags)
            {
                flag?.Reset();
            }

            _firstStatueBought?.Reset();
        });
    }

    public void SetStepTenPermission(bool permission) => _canStartStepTen = permission;

    /// <summary>
    /// Asks for an extra tutorial: it starts on the first frame with no window open, if <paramref name="stillWanted"/>
    /// still holds then. A request made while another waits is dropped.
    /// </summary>
    public void ActivateExtraStep(Func<IStepBehaviour> step, DbValue<bool>? completedFlag, TutorialStep stage, string name, Func<bool> stillWanted)
    {
        if (_extraStepRequest != null)
        {
            // Makes repeated asking harmless: OnCurrencyAdded may ask on each balance change while
            // a window is open, and only the first request is kept.
            return;
        }

        _extraStepRequest = new ExtraStepRequest(step, completedFlag, stage, name, stillWanted);
    }

    /// <summary>The end of tutorial mode: also the developer's skip and the launch past the last main step.</summary>
    public void DisableTutorial()
    {
        // Must come first, so that the running step releases its hooks and locks before the
        // components leave tutorial mode. After a normal completion no step is left to interrupt.
        InterruptCurrentStep();
        _runningRequest = null;
        _steps.Clear();
        // Tested before the flag is saved below, so the HUD is restored and the completion
        // reported only when the main tutorial ends; the end of an extra tutorial skips this
        // block.
        if (_mainTutorialCompleted?.Value != true)
        {
            _panelHolder?.SetEnabledAllMainHUDButtons(true);
            _panelHolder?.ToggleIndicators(true);
            _arrows.ToggleIndicators(true);
            _analytics.OnMainTutorialCompleted();
        }

        _mainTutorialCompleted?.Save(true);
        _tutNpcContainer?.Disable();
        _hardCurrencyView?.ToggleAddButtonVisible(true);
        if (_mainCameraView != null)
        {
            // The camera controller receives the rig's present position before the lock opens,
            // since the steps are given the camera view itself to work with.
            _camera.SetPosition(_mainCameraView.MovingObject.LocalPosition);
        }

        _cameraLock.Lock(false);
        _isTutorialInProgress = false;
        _input.DisableTutorial(_currentStepType);
        _isTutorialBeginningFinished = true;
        // A local copy gives every component the same stage, even if one of them causes the field
        // to change during the loop.
        var stage = _currentStepType;
        Contained.ForEach(_controlledByTutorial, "DisableTutorial", control => control.DisableTutorial(stage));

        // Takes back the true that ActivateExtraStepImpl passed when an extra tutorial started.
        _panelHolder?.ToggleButtonsAccess(false);
        // Also opens the gate after a skip; OnCurrencyAdded still demands that the welcome reward
        // has been taken.
        _canStartStepTen = true;
    }

    /// <summary>
    /// Builds all nine steps at once, so a missing view or controller fails here and not halfway
    /// through the tutorial. The list order is the step numbering: InitBeginningTutorial removes
    /// finished steps by position, so a step inserted or moved here shifts what every saved counter
    /// means.
    /// </summary>
    private List<IStepBehaviour> BuildMainSteps(TutNpcContainer npc, MainCameraView camera)
    {
        Action done = ProcessStepCompletedCallback;
        var location = Require(_location);
        var buildingPanel = RequireView<BuildingPanelView>();
        return new List<IStepBehaviour>
        {
            new StepOne(done, npc, Require(_cameraEffect), _idToView),
            new StepTwo(camera, done, npc, Require(_deployTransport), Require(_hyperloop), Require(_hyperloopView.GetHyperLoopView()), _idToView, _deltaTime),
            new StepThree(camera, done, npc, Require(_npc), Require(_ticketWindows), _idToView, _deltaTime),
            new StepFour(camera, done, npc, _idToView, _deltaTime),
            new StepFive(done, npc, Require(_npc), Require(_buildings), _idToView),
            new StepSix(camera, done, npc, Require(_parking), Require(_hyperloop), Require(_initTransport), location, buildingPanel, ViewHolder.GetView<UIHoleView>(), _idToView),
            new StepSeven(camera, done, npc, Require(_sights), location, _idToView, _deltaTime),
            new StepEight(done, npc, RequireView<ActivateMarketingButton>(), RequireView<ManagementPanel>(), _idToView),
            new StepNine(done, npc, _idToView),
        };
    }

    private void BeginTutorialExecution()
    {
        // Set before the step is taken, because TakeNextStep clears it again when the list is
        // empty.
        _isTutorialInProgress = true;
        if (!TakeNextStep())
        {
            return;
        }

        var step = _currentStep!;
        // Init comes before ExecuteStep: in BasicStep it moves the first queued command into
        // place, and ExecuteStep does nothing while no command is current.
        step.Init();
        step.ExecuteStep();
        ReportStart();
    }

    /// <summary>
    /// Moves the head of the list into _currentStep without starting it; the caller still has to
    /// run Init and ExecuteStep. False means that nothing is left and the tutorial is over.
    /// </summary>
    private bool TakeNextStep()
    {
        if (_steps.Count == 0)
        {
            _isTutorialInProgress = false;
            return false;
        }

        _currentStep = _steps[0];
        _steps.RemoveAt(0);
        return true;
    }

    private void ReportStart()
    {
        var (name, index) = _lastActivatedStep;
        var snapshot = _additionalSteps?.Value;
        // Only the three extra tutorials are limited to one start report per save. Main and side
        // names skip this block and are reported at each start.
        if (snapshot != null && name is InvestorTutorialName or BuildingTutorialName or MoveOnTutorialName)
        {
            // A ref local, so setting it below writes straight into the snapshot: for "BuildStage"
            // it stands for BuildingStepEventSent.
            ref var sent = ref name == InvestorTutorialName ? ref snapshot.InvestorStepEventSent
                : ref name == BuildingTutorialName ? ref snapshot.BuildingStepEventSent : ref snapshot.MoveOnStepEventSent;
            if (sent)
            {
                // Reached when a tutorial that was cut short or left unfinished starts again.
                return;
            }

            sent = true;
            // The flag was changed inside the stored object, so the value is saved without a new
            // one being passed.
            _additionalSteps!.Save();
        }

        _analytics.OnTutorialStepStart(name, index);
    }

    /// <summary>
    /// Each step gets this method as its completion action. It reports the end, stores the
    /// progress, then starts the next step or ends the tutorial. It can be entered again from its
    /// own last line when the next step completes at once, so the stage and index are updated
    /// before that step runs.
    /// </summary>
    private void ProcessStepCompletedCallback()
    {
        var (name, index) = _lastActivatedStep;
        _analytics.OnTutorialStepEnd(name, index);
        // Taken into a local and cleared before the save, so the flag belongs to this completion
        // alone and cannot mark a later step.
        var extraFlag = _extraStepCompletedFlag;
        _extraStepCompletedFlag = null;
        _currentStep = null;

        // The balance and the counter land together, so a resumed step never starts with another step's balance.
        var save = () =>
        {
            if (index == LastMainStep && name == MainTutorialName)
            {
                // Stored together with the counter, so the next launch finds the event already
                // sent and SentStep9Event stays silent.
                _stepNineEventSent?.Save(true);
            }

            if (_currencyAmountForStep != null)
            {
                _currencyAmountForStep.Save(_softCurrency.SoftCurrBalance);
            }

            // Rises for every completed step, extra ones included. Once it is past the main steps
            // its exact value no longer matters, since InitBeginningTutorial only compares it with
            // the limit.
            _stepNumber?.Save(StepNumber + 1);
            extraFlag?.Save(true);
        };
        if (_db != null)
        {
            _db.SaveTogether(save);
        }
        else
        {
            // Without a database the controller's own saved values are null and skipped, and the
            // tutorial still moves on.
            save();
        }

        if (!TakeNextStep())
        {
            DisableTutorial();
            return;
        }

        // Within the main tutorial the stage follows the counter just saved: finishing step 6
        // stores 7 and the stage becomes 7. An extra tutorial keeps the stage of its request.
        if (_currentStepType <= TutorialStep.MainStep10)
        {
            _currentStepType = (TutorialStep)StepNumber;
        }

        EnableAll(_currentStepType);
        // Runs in step with the counter during the main tutorial, because InitBeginningTutorial
        // recorded the counter itself as the first index.
        _lastActivatedStep = (_lastActivatedStep.Name, _lastActivatedStep.Index + 1);
        _analytics.OnTutorialStepStart(_lastActivatedStep.Name, _lastActivatedStep.Index);
        var step = _currentStep!;
        step.Init();
        step.ExecuteStep();
    }

    private void ActivateExtraStepImpl(ExtraStepRequest request)
    {
        // Asked again at the moment of starting, because the player may have spent the money or
        // the investor may have left while a window was open.
        if (!request.StillWanted())
        {
            Log.Info("The " + request.Name + " tutorial is no longer wanted when it could start, so it waits for its condition again");
            return;
        }

        // Set only once the start is certain, so a rejected request is never repeated by
        // DisableAdditionalTutorialSteps.
        _runningRequest = request;
        _tutNpcContainer?.Enable();
        _cameraLock.Lock(true);
        _panelHolder?.ToggleButtonsAccess(true);
        _steps.Clear();
        // The step is built only now, from the state of the game at its start and not at the time
        // of the request.
        _steps.Add(request.Step());
        RecordStep(request.Name, 1);
        BeginTutorialExecution();
        // A stage above MainStep10 is what lets DisableAdditionalTutorialSteps recognise this run
        // as one it may cut short.
        _currentStepType = request.Stage;
        // ProcessStepCompletedCallback stores this flag as true, which keeps the tutorial from
        // being asked for again.
        _extraStepCompletedFlag = request.CompletedFlag;
        EnableAll(request.Stage);
    }

    /// <summary>The soft balance moved: the building and then the prestige tutorial are asked for when it covers their price.</summary>
    private void OnCurrencyAdded(double balance)
    {
        // Nothing is asked for before the main tutorial is done, while another tutorial runs,
        // before the prices are known or before the welcome reward is taken.
        if (_mainTutorialCompleted?.Value != true || _isTutorialInProgress || !_gameDataArrived || !Require(_welcomeReward).IsRewardTaken)
        {
            return;
        }

        // Only a first filter: ActivateBuildStep also demands that the investor tutorial is
        // finished.
        if (_secondBuildingPrice <= balance && !BuildingFinished && _isTutorialBeginningFinished && _canStartStepTen)
        {
            ActivateBuildStep();
        }

        // BuildingFinished is read afresh, so if the call above has just stored it because the
        // building was already available, the prestige tutorial can be asked for on the same
        // balance change.
        if (balance >= PrestigeThreshold && !PrestigeFinished && BuildingFinished)
        {
            ActivateMoveonStep();
        }
    }

    /// <summary>The balance at which the prestige tutorial is asked for: the first city's price less the statues' reduction.</summary>
    public double PrestigeThreshold => _secondCityPrice * (1f - Require(_statues).GetEffect(CityController.AllCities, SubType.ReducePrestcost));

    /// <summary>The prestige tutorial's own flag, "isTutorialPrestigeFinished"; the prestige answer of <see cref="IsTutorialCompleted"/> reads another.</summary>
    public bool PrestigeTutorialFinished => PrestigeFinished;

    /// <summary>The stage of the waiting request, or none.</summary>
    public TutorialStep? WaitingStage => _extraStepRequest?.Stage;

    private bool MainCompleted => _mainTutorialCompleted?.Value == true;

    private bool BuildingFinished => _isTutorialBuildingFinished?.Value == true;

    private bool PrestigeFinished => _isTutorialPrestigeFinished?.Value == true;

    private bool InvestorFinished => SideFlag(SideInvestor);

    private void ActivateBuildStep()
    {
        // This check and the one in ActivateMoveonStep fix the order of the extra tutorials:
        // investor, then building, then prestige.
        if (!MainCompleted || !InvestorFinished || BuildingFinished)
        {
            return;
        }

        if (Require(_buildingsContainer).IsBuildingAvailable(SecondBuildingId))
        {
            // The player already has what the tutorial teaches, so it is stored as finished
            // without being shown, which also clears the way for the prestige tutorial.
            _isTutorialBuildingFinished?.Save(true);
            return;
        }

        // The condition repeats the checks at start time. With a price of 500, a player who falls
        // to 300 before the window closes gets no tutorial, and the next balance change that
        // covers 500 asks again.
        ActivateExtraStep(BuildStepTen, _isTutorialBuildingFinished, TutorialStep.AdditionalBuilding, BuildingTutorialName,
            () => MainCompleted && InvestorFinished && !BuildingFinished && !Require(_buildingsContainer).IsBuildingAvailable(SecondBuildingId)
                && Require(_softCurrency).SoftCurrBalance >= _secondBuildingPrice);
    }

    private void ActivateMoveonStep()
    {
        if (!MainCompleted || !BuildingFinished || PrestigeFinished)
        {
            return;
        }

        // An index other than 0 means the player is no longer in the first city, so there is no
        // first move left to teach and the flag is stored at once.
        if (Require(_prestigePerformer).CityLevelIndex != 0)
        {
            _isTutorialPrestigeFinished?.Save(true);
            return;
        }

        // The threshold is worked out anew when the tutorial could start, so a statue effect
        // gained in the meantime counts.
        ActivateExtraStep(BuildStepEleven, _isTutorialPrestigeFinished, TutorialStep.AdditionalPrestige, MoveOnTutorialName,
            () => MainCompleted && BuildingFinished && !PrestigeFinished && Require(_prestigePerformer).CityLevelIndex == 0
                && Require(_softCurrency).SoftCurrBalance >= PrestigeThreshold);
    }

    private void ActivateInvestorStep()
    {
        // Finished or premature calls are ignored, so the caller may report each visit of the
        // investor without checking the progress itself.
        if (!MainCompleted || InvestorFinished)
        {
            return;
        }

        // The script leads the player to a waiting investor; without one it would wait for ever, so it waits for his next visit.
        ActivateExtraStep(BuildStepInvestor, _sideFlags[SideInvestor], TutorialStep.AdditionalInvestor, InvestorTutorialName,
            () => MainCompleted && !InvestorFinished && Require(_investor).IsArrived());
    }

    /// <summary>
    /// The amount and the offer cooldown come from the game tables and are read at the start of the
    /// step, as this method runs only when the request is carried out.
    /// </summary>
    private IStepBehaviour BuildStepInvestor() => new StepInvestor(Require(_mainCameraView), ProcessStepCompletedCallback, Require(_tutNpcContainer), Require(_location),
        Require(_investorPanel), RequireView<InvestorPanelView>(), Require(_marketing), _investorTutorialAmount, _afterTutorialOfferCooldown, _idToView, _deltaTime);

    private IStepBehaviour BuildStepTen() => new StepTen(ProcessStepCompletedCallback, Require(_tutNpcContainer), Require(_mainCameraView), Require(_location),
        RequireView<BuildSpotPopupView>(), _idToView, _deltaTime);

    /// <summary>Built at its start, when the map goes into tutorial mode: a request dropped or cut short leaves the map as it was.</summary>
    private IStepBehaviour BuildStepEleven()
    {
        // InterruptCurrentStep switches this mode off again, both when the tutorial is cut short
        // and when it ends normally.
        Require(_prestigePanel).ToggleTitorial(true);
        return new StepEleven(ProcessStepCompletedCallback, Require(_tutNpcContainer), Require(_indicators), _idToView);
    }

    /// <summary>Asks for a side tutorial; the game keeps them switched off, so only a run with the switch on gets here.</summary>
    public void RequestSide(SideTutorial kind, bool condition = false, string timeWithManager = "", string timeWithoutManager = "")
    {
        var flag = _sideFlags[SideFlagIndex(kind)];
        if (!_sideTutorialsOn || !MainCompleted || flag?.Value == true)
        {
            return;
        }

        // Marketing has a stage of its own, which IsTutorialCompleted answers from the marketing
        // flag; the other side tutorials share one general stage.
        var stage = kind == SideTutorial.Marketing ? TutorialStep.AdditionalManagement : TutorialStep.Additional;
        // The condition and the times are captured now, at the request, while the step itself is
        // built later. The name joins the two words, such as "SideShop", and is what analytics
        // receives.
        ActivateExtraStep(() => BuildSideStep(kind, condition, timeWithManager, timeWithoutManager), flag, stage, "Side" + kind, () => flag?.Value != true);
    }

    /// <summary>Builds a side tutorial's step; a line without a guide fails here, as a main step's would.</summary>
    public IStepBehaviour BuildSideStep(SideTutorial kind, bool condition, string timeWithManager = "", string timeWithoutManager = "")
    {
        Action done = ProcessStepCompletedCallback;
        var npc = Require(_tutNpcContainer);
        var table = _sideIdToView;
        // The collection and shop steps take the stored first-statue flag in place of the
        // condition passed in, and any kind not listed becomes the welcome step.
        return kind switch
        {
            SideTutorial.Hyperloop => new StepHyperloop(done, npc, table, condition, RequireView<HyperloopPanelView>()),
            SideTutorial.Parking => new StepParking(done, npc, table, condition, RequireView<ParkingPanelView>()),
            SideTutorial.TicketWindow => new StepTicketWindow(done, npc, table, condition, Require(_ticketPanel)),
            SideTutorial.Collection => new StepCollection(done, npc, table, _firstStatueBought?.Value == true, RequireView<StatueCollectionWindow>()),
            SideTutorial.Shop => new StepShop(done, npc, table, _firstStatueBought?.Value == true, RequireView<ShopPanelView>(), Require(_indicators)),
            SideTutorial.Marketing => new StepMarketing(done, npc, table, Require(_indicators), Require(RequireView<ManagementPanel>().MarketingTab)),
            SideTutorial.Building => new StepBuilding(done, npc, table, condition, Require(_camera), Require(_location), Require(_indicators), RequireView<ManagementPanel>(), RequireView<BuildSpotPopupView>()),
            SideTutorial.Prestige => new StepPrestige(done, npc, table),
            _ => new StepWelcome(done, npc, table, condition, timeWithManager, timeWithoutManager),
        };
    }

    /// <summary>
    /// Connects the enum with the saved order of the flags; a new kind without a case here would
    /// share the welcome flag.
    /// </summary>
    private static int SideFlagIndex(SideTutorial kind) => kind switch
    {
        SideTutorial.Hyperloop => SideHyperloop,
        SideTutorial.Parking => SideParking,
        SideTutorial.TicketWindow => SideTickets,
        SideTutorial.Collection => SideCollection,
        SideTutorial.Shop => SideShop,
        SideTutorial.Marketing => SideMarketing,
        SideTutorial.Building => SideBuilding,
        SideTutorial.Prestige => SidePrestige,
        _ => SideWelcome,
    };

    /// <summary>With the switch on, the first opening of each side tutorial's window asks for it.</summary>
    private void HookSideTutorials()
    {
        // Whether the capacity upgrade is affordable is judged when the window opens, not when the
        // hook is set.
        Hook<HyperloopPanelView>(SideTutorial.Hyperloop, w => CanAffordCapacity(w));
        Hook<ParkingPanelView>(SideTutorial.Parking, w => CanAffordCapacity(w));
        Hook<TicketWindowPanelView>(SideTutorial.TicketWindow, _ => true);
        // The false is only a filler, since BuildSideStep ignores the condition for the collection
        // and the shop.
        Hook<StatueCollectionWindow>(SideTutorial.Collection, _ => false);
        Hook<ShopPanelView>(SideTutorial.Shop, _ => false);
        // The management window has several tabs, so opening it counts only when the marketing tab
        // is the one shown.
        Hook<ManagementPanel>(SideTutorial.Marketing, _ => false, w => w.MarketingTab != null && w.CurrentTab == w.MarketingTab.SceneObject);
    }

    private void Hook<T>(SideTutorial kind, Func<T, bool> condition, Func<T, bool>? when = null) where T : PanelBase
    {
        // A tutorial already completed or a window missing from the scene gets no hook.
        if (_sideFlags[SideFlagIndex(kind)]?.Value == true || ViewHolder.GetView<T>() is not { } window)
        {
            return;
        }

        window.SetOnOpenCallBack(() =>
        {
            if (when == null || when(window))
            {
                // May run at each opening; RequestSide checks the flag again, so openings after
                // the completion ask for nothing.
                RequestSide(kind, condition(window));
            }
        });
    }

    /// <summary>
    /// Reads the state of the upgrade button instead of comparing prices, so a missing button
    /// counts as not affordable.
    /// </summary>
    private static bool CanAffordCapacity(HubPanelView window) => window.GetUpgrade(HubPanelView.CapacityRow).Button is { Interactable: true };

    /// <summary>
    /// Releases the running step and forgets it. DisableTutorial also comes through here after a
    /// normal completion, when the step is already null, and then only the prestige map's tutorial
    /// mode is left to switch off.
    /// </summary>
    private void InterruptCurrentStep()
    {
        (_currentStep as BasicStep)?.Interrupt();
        _currentStep = null;
        if (_currentStepType == TutorialStep.AdditionalPrestige)
        {
            _prestigePanel.ToggleTitorial(false);
        }
    }

    /// <summary>
    /// Called at each new main step as well as at the start, so the components can change their
    /// behaviour from step to step.
    /// </summary>
    private void EnableAll(TutorialStep stage)
    {
        Contained.ForEach(_controlledByTutorial, "EnableTutorial", control => control.EnableTutorial(stage));
    }

    private void RecordStep(string name, int index) => _lastActivatedStep = (name, index);

    /// <summary>
    /// Makes up for the end of step 9 when the launch finds the counter at 9 or later but no stored
    /// report, and stores the flag so that this happens once.
    /// </summary>
    private void SentStep9Event()
    {
        if (_stepNineEventSent?.Value == true)
        {
            return;
        }

        _analytics.OnTutorialStepEnd(MainTutorialName, LastMainStep);
        _stepNineEventSent?.Save(true);
    }

    private bool SideFlag(int index) => _sideFlags[index]?.Value ?? false;

    /// <summary>
    /// Turns a missing dependency into an exception naming its type at the point of use, instead of
    /// a null reference somewhere inside a step.
    /// </summary>
    private static T Require<T>(T? value) where T : class =>
        value ?? throw new InvalidOperationException("The tutorial needs " + typeof(T).Name + ", which the game does not provide");

    private static T RequireView<T>() where T : class => Require(ViewHolder.GetView<T>());

    /// <summary>
    /// Step is a factory and StillWanted a question, both called only when the request's turn
    /// comes; a null CompletedFlag means that the completion is not recorded.
    /// </summary>
    private sealed record ExtraStepRequest(Func<IStepBehaviour> Step, DbValue<bool>? CompletedFlag, TutorialStep Stage, string Name, Func<bool> StillWanted);
}
