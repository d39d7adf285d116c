using Velmora.Engine.Diagnostics;
using Velmora.Game.City;
using Velmora.Game.Core;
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
    public const string MainTutorialCompletedKey = "mainTutorialCompleted";
    public const string StepNumberKey = "tutorialStepNumber";
    public const string CurrencyAmountForStepKey = "currencyAmountForStep";
    public const string StepNineEventSentKey = "TutorialStepNineEventSent";
    public const string AdditionalStepsSnapshotKey = "TutAdditionalStepsSnapshot";
    public const string MainTutorialName = "MainStage";
    public const string InvestorTutorialName = "InvestStage";
    public const string BuildingTutorialName = "BuildStage";
    public const string MoveOnTutorialName = "MoveonStage";
    public const bool SIDE_TUTORIALS_ON = false;

    /// <summary>From this step on the main tutorial resumes on the saved tutorial city instead of a fresh one.</summary>
    public const int MinSavingStep = 6;

    /// <summary>The last main step; a launch with a later counter ends the tutorial at once.</summary>
    public const int LastMainStep = 9;

    private static readonly (string Guide, string[] Keys)[] GuideLines =
    {
        ("Investor.calm", new[] { "maintext1", "maintext3", "maintext4", "maintext5", "maintext6", "maintext7", "maintext8", "maintext9", "maintext10", "maintext15", "maintext18", "maintext19", "maintext20", "maintext21", "invest1", "invest2" }),
        ("Manager.calm", new[] { "maintext2", "maintext11", "maintext12", "maintext14", "maintexmarketing1", "maintexmarketing2", "maintexmarketing3" }),
        ("Builder.calm", new[] { "maintext13", "maintext16", "maintext17" }),
    };

    private readonly Func<float> _deltaTime;
    private readonly bool _skipMainTutorial;
    private readonly Dictionary<string, string> _idToView = new(StringComparer.Ordinal);
    private readonly List<IStepBehaviour> _steps = new();
    private IStepBehaviour? _currentStep;
    private TutorialStep _currentStepType;
    private (string Name, int Index) _lastActivatedStep = ("", 0);
    private ExtraStepRequest? _extraStepRequest;
    private DbValue<bool>? _extraStepCompletedFlag;
    private bool _isTutorialInProgress;
    private bool _isTutorialBeginningFinished = true;
    private bool _canStartStepTen;
    private double _secondBuildingPrice;
    private double _secondCityPrice;
    private bool _gameDataArrived;

    private IDataBase? _db;
    private DbValue<bool>? _mainTutorialCompleted;
    private DbValue<int>? _stepNumber;
    private DbValue<bool>? _isTutorialBuildingFinished;
    private DbValue<bool>? _isTutorialPrestigeFinished;
    private readonly DbValue<bool>?[] _sideFlags = new DbValue<bool>?[10];
    private DbValue<bool>? _firstStatueBought;
    private DbValue<double>? _currencyAmountForStep;
    private DbValue<bool>? _stepNineEventSent;
    private DbValue<TutorialAdditionalStepsSnapshot?>? _additionalSteps;

    private ITutorialControl[] _controlledByTutorial = Array.Empty<ITutorialControl>();
    private TutNpcContainer? _tutNpcContainer;
    private IProcessCity? _processCity;
    private IInitCurrency? _initCurrency;
    private ISoftCurrency? _softCurrency;
    private ICamera? _camera;
    private ICameraLock? _cameraLock;
    private ICameraNewCityEffect? _cameraEffect;
    private IInputTutorialBehaviour? _input;
    private IGetLocationView? _location;
    private IGetHyperLoopView? _hyperloopView;
    private IDeployTransport? _deployTransport;
    private IInitTransport? _initTransport;
    private IHyperLoopTutorial? _hyperloop;
    private IParkingTutorial? _parking;
    private IInitNpc? _npc;
    private IInitTicketWindow? _ticketWindows;
    private IInitBuildings? _buildings;
    private IInitClickable? _sights;
    private IIndicationArrowsController? _arrows;
    private IAnalyticsController? _analytics;
    private MainCameraView? _mainCameraView;
    private PanelHolder? _panelHolder;
    private HardCurrencyView? _hardCurrencyView;
    private TutorialIndicatorsView? _indicators;

    /// <param name="deltaTime">The frame time, seconds, for the camera glides.</param>
    /// <param name="skipMainTutorial">Store the main tutorial as completed when the save opens (a run asked to skip it).</param>
    public TutorialBehaviourController(Func<float>? deltaTime = null, bool skipMainTutorial = false)
    {
        _deltaTime = deltaTime ?? (() => 0f);
        _skipMainTutorial = skipMainTutorial;
        foreach (var (guide, keys) in GuideLines)
        {
            foreach (var key in keys)
            {
                _idToView.Add(key, guide);
            }
        }
    }

    /// <summary>The guide table: text key to the id of the guide who says it.</summary>
    public IReadOnlyDictionary<string, string> GuideTable => _idToView;

    public Type ContainerType => typeof(TutorialDataContainer);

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
        _processCity = getHolder.GetController<IProcessCity>();
        _initCurrency = getHolder.GetController<IInitCurrency>();
        _softCurrency = getHolder.GetController<ISoftCurrency>();
        _camera = getHolder.GetController<ICamera>();
        _cameraLock = getHolder.GetController<ICameraLock>();
        _cameraEffect = getHolder.GetController<ICameraNewCityEffect>();
        _input = getHolder.GetController<IInputTutorialBehaviour>();
        _location = getHolder.GetController<IGetLocationView>();
        _hyperloopView = getHolder.GetController<IGetHyperLoopView>();
        _deployTransport = getHolder.GetController<IDeployTransport>();
        _initTransport = getHolder.GetController<IInitTransport>();
        _hyperloop = getHolder.GetController<IHyperLoopTutorial>();
        _parking = getHolder.GetController<IParkingTutorial>();
        _npc = getHolder.GetController<IInitNpc>();
        _ticketWindows = getHolder.GetController<IInitTicketWindow>();
        _buildings = getHolder.GetController<IInitBuildings>();
        _sights = getHolder.GetController<IInitClickable>();
        _arrows = getHolder.GetController<IIndicationArrowsController>();
        _analytics = getHolder.GetController<IAnalyticsController>();
        _controlledByTutorial = getHolder.GetControllers<ITutorialControl>();
        _mainCameraView = ViewHolder.GetView<MainCameraView>();
        _panelHolder = ViewHolder.GetView<PanelHolder>();
        _hardCurrencyView = ViewHolder.GetView<HardCurrencyView>();
        _indicators = ViewHolder.GetView<TutorialIndicatorsView>();
        var guides = new TutorialNpcView?[] { ViewHolder.GetView<TutorialInvestorView>(), ViewHolder.GetView<TutorialManagerView>(), ViewHolder.GetView<TutorialBuilderView>() };
        _tutNpcContainer = new TutNpcContainer(guides.OfType<TutorialNpcView>().ToArray());
        ViewHolder.GetView<CheatsWindow>()?.AddTutorialCallbacks(CityController.RevertToTutorial, DisableTutorial);
        _canStartStepTen = false;
        getHolder.GetController<IWelcomeReward>()?.SetOnTakenOrSkipped(() => _canStartStepTen = true);
    }

    public void AcquireDatabase(IDataBase db)
    {
        _db = db;
        _mainTutorialCompleted = new DbValue<bool>(db, MainTutorialCompletedKey, false);
        _stepNumber = new DbValue<int>(db, StepNumberKey, 1);
        _isTutorialBuildingFinished = new DbValue<bool>(db, "isTutorialBuildingFinished", false);
        _isTutorialPrestigeFinished = new DbValue<bool>(db, "isTutorialPrestigeFinished", false);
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
        if (_additionalSteps.Value == null)
        {
            _additionalSteps.Save(new TutorialAdditionalStepsSnapshot());
        }

        if (_skipMainTutorial && !_mainTutorialCompleted.Value)
        {
            Log.Info("The main tutorial is stored as completed, as the run asked");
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
            _stepNumber.Value = 1;
        }

        if (!_firstStatueBought.Value)
        {
            ViewHolder.GetView<ChestPanelView>()?.SetChestPurchasedFirstTimeCallback(() => _firstStatueBought?.Save(true));
        }
    }

    public void AcquireGameData(IPartialGameDataContainer container)
    {
        if (container is not TutorialDataContainer data)
        {
            return;
        }

        _secondBuildingPrice = data.Buildings.ContainsKey("building2") ? data.Buildings["building2"].CostBuy : 0d;
        _secondCityPrice = data.Cities.ContainsKey("city1") ? data.Cities["city1"].PrestigePrice : 0d;
        _gameDataArrived = true;
    }

    public void Init()
    {
        _tutNpcContainer?.SetTapCommand(() => Proceed(typeof(TapCommand)));
        _tutNpcContainer?.SetNpcHideCallback(() => Proceed(typeof(HideTutNpcCommand)));
    }

    public void Tick()
    {
        if (_currentStep != null)
        {
            _currentStep.Tick();
            return;
        }

        if (_extraStepRequest != null && ViewHolder.CurrentPanel == null)
        {
            var request = _extraStepRequest;
            _extraStepRequest = null;
            ActivateExtraStepImpl(request);
        }
    }

    public bool IsTutorialCompleted(TutorialStep step) => step switch
    {
        TutorialStep.AdditionalBuilding => _isTutorialBuildingFinished?.Value ?? false,
        TutorialStep.AdditionalInvestor => SideFlag(3),
        TutorialStep.AdditionalManagement => SideFlag(9),
        // Nothing sets this flag; the prestige answer stays false until something does.
        TutorialStep.AdditionalPrestige => SideFlag(1),
        _ => _mainTutorialCompleted?.Value ?? false,
    };

    public void InitBeginningTutorial()
    {
        var counter = StepNumber;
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
        _arrows?.ToggleIndicators(false);
        _hardCurrencyView?.ToggleAddButtonVisible(false);
        container.Enable();
        _isTutorialBeginningFinished = false;
        _cameraLock?.Lock(true);
        _currentStepType = (TutorialStep)counter;
        if (counter < MinSavingStep)
        {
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
            _steps.RemoveRange(0, Math.Min(counter - 1, _steps.Count));
            _initCurrency?.Reset();
            _initCurrency?.InitForTutorial(_currencyAmountForStep?.Value ?? 0d);
        }

        RecordStep(MainTutorialName, counter);
        BeginTutorialExecution();
    }

    public void DisableAdditionalTutorialSteps()
    {
        if (!_isTutorialInProgress)
        {
            return;
        }

        _currentStep = null;
        _isTutorialInProgress = false;
        _steps.Clear();
        _extraStepCompletedFlag = null;
        _tutNpcContainer?.Disable();
        _input?.DisableTutorial((TutorialStep)StepNumber);
        _indicators?.ToggleAll(false);
        _location?.GetLocationBase()?.DisableArrowTutorialBuilding();
    }

    public void Proceed(Type commandType) => _currentStep?.Proceed(commandType);

    public void HandleWelcomeTutorial(bool isManagerPurchased, string timeWithManager, string timeWithoutManager)
    {
    }

    public void HandlePrestigeTutorial()
    {
    }

    public void HandleInvestorTutorial()
    {
        // The investor tutorial's step comes with the extra tutorials; until then a request has nothing to run.
    }

    public void DropTutorialFlag()
    {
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
            return;
        }

        _extraStepRequest = new ExtraStepRequest(step, completedFlag, stage, name, stillWanted);
    }

    /// <summary>The end of tutorial mode: also the developer's skip and the launch past the last main step.</summary>
    public void DisableTutorial()
    {
        _currentStep = null;
        _steps.Clear();
        if (_mainTutorialCompleted?.Value != true)
        {
            _panelHolder?.SetEnabledAllMainHUDButtons(true);
            _panelHolder?.ToggleIndicators(true);
            _arrows?.ToggleIndicators(true);
            _analytics?.OnMainTutorialCompleted();
        }

        _mainTutorialCompleted?.Save(true);
        _tutNpcContainer?.Disable();
        _hardCurrencyView?.ToggleAddButtonVisible(true);
        if (_mainCameraView != null)
        {
            _camera?.SetPosition(_mainCameraView.MovingObject.LocalPosition);
        }

        _cameraLock?.Lock(false);
        _isTutorialInProgress = false;
        _input?.DisableTutorial(_currentStepType);
        _isTutorialBeginningFinished = true;
        var stage = _currentStepType;
        Contained.ForEach(_controlledByTutorial, "DisableTutorial", control => control.DisableTutorial(stage));

        _panelHolder?.ToggleButtonsAccess(false);
        _canStartStepTen = true;
    }

    private List<IStepBehaviour> BuildMainSteps(TutNpcContainer npc, MainCameraView camera)
    {
        Action done = ProcessStepCompletedCallback;
        var location = Require(_location);
        var buildingPanel = RequireView<BuildingPanelView>();
        return new List<IStepBehaviour>
        {
            new StepOne(done, npc, Require(_cameraEffect), _idToView),
            new StepTwo(camera, done, npc, Require(_deployTransport), Require(_hyperloop), Require(_hyperloopView?.GetHyperLoopView()), _idToView, _deltaTime),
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
        _isTutorialInProgress = true;
        if (!TakeNextStep())
        {
            return;
        }

        var step = _currentStep!;
        step.Init();
        step.ExecuteStep();
        ReportStart();
    }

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
        if (snapshot != null && name != MainTutorialName)
        {
            ref var sent = ref name == InvestorTutorialName ? ref snapshot.InvestorStepEventSent
                : ref name == BuildingTutorialName ? ref snapshot.BuildingStepEventSent : ref snapshot.MoveOnStepEventSent;
            if (sent)
            {
                return;
            }

            sent = true;
            _additionalSteps!.Save();
        }

        _analytics?.OnTutorialStepStart(name, index);
    }

    private void ProcessStepCompletedCallback()
    {
        var (name, index) = _lastActivatedStep;
        _analytics?.OnTutorialStepEnd(name, index);
        var extraFlag = _extraStepCompletedFlag;
        _extraStepCompletedFlag = null;
        _currentStep = null;

        // The balance and the counter land together, so a resumed step never starts with another step's balance.
        var save = () =>
        {
            if (index == LastMainStep && name == MainTutorialName)
            {
                _stepNineEventSent?.Save(true);
            }

            if (_currencyAmountForStep != null)
            {
                _currencyAmountForStep.Save(_softCurrency?.SoftCurrBalance ?? 0d);
            }

            _stepNumber?.Save(StepNumber + 1);
            extraFlag?.Save(true);
        };
        if (_db != null)
        {
            _db.SaveTogether(save);
        }
        else
        {
            save();
        }

        if (!TakeNextStep())
        {
            DisableTutorial();
            return;
        }

        if (_currentStepType <= TutorialStep.MainStep10)
        {
            _currentStepType = (TutorialStep)StepNumber;
        }

        EnableAll(_currentStepType);
        _lastActivatedStep = (_lastActivatedStep.Name, _lastActivatedStep.Index + 1);
        _analytics?.OnTutorialStepStart(_lastActivatedStep.Name, _lastActivatedStep.Index);
        var step = _currentStep!;
        step.Init();
        step.ExecuteStep();
    }

    private void ActivateExtraStepImpl(ExtraStepRequest request)
    {
        if (!request.StillWanted())
        {
            return;
        }

        _tutNpcContainer?.Enable();
        _cameraLock?.Lock(true);
        _panelHolder?.ToggleButtonsAccess(true);
        _steps.Clear();
        _steps.Add(request.Step());
        RecordStep(request.Name, 1);
        BeginTutorialExecution();
        _currentStepType = request.Stage;
        _extraStepCompletedFlag = request.CompletedFlag;
        EnableAll(request.Stage);
    }

    private void EnableAll(TutorialStep stage)
    {
        Contained.ForEach(_controlledByTutorial, "EnableTutorial", control => control.EnableTutorial(stage));
    }

    private void RecordStep(string name, int index) => _lastActivatedStep = (name, index);

    private void SentStep9Event()
    {
        if (_stepNineEventSent?.Value == true)
        {
            return;
        }

        _analytics?.OnTutorialStepEnd(MainTutorialName, LastMainStep);
        _stepNineEventSent?.Save(true);
    }

    private bool SideFlag(int index) => _sideFlags[index]?.Value ?? false;

    private static T Require<T>(T? value) where T : class =>
        value ?? throw new InvalidOperationException("The tutorial needs " + typeof(T).Name + ", which the game does not provide");

    private static T RequireView<T>() where T : class => Require(ViewHolder.GetView<T>());

    private sealed record ExtraStepRequest(Func<IStepBehaviour> Step, DbValue<bool>? CompletedFlag, TutorialStep Stage, string Name, Func<bool> StillWanted);
}
