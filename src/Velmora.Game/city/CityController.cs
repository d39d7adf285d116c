/*
 * Drives a city from stored index to running scene and on to the next one. The save database must
 * be given before Init and the controllers before a load; Init then settles index and visit count,
 * and a load copies both into a city row that is handed to the other controllers step by step.
 * FixedTick sums the places' incomes and tells listeners about changes. Prestige and revert share
 * one path: suspend saving, reset and write the new index as one unit, then reload the scene. A
 * reload flag kept in the engine's statics spans that reload until Init clears it.
 */
using Velmora.Engine;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Services;
using Velmora.Game.Tutorial;
using VelmoraCommon;

namespace Velmora.Game.City;

/// <summary>
/// The player's way through the cities: which city is loaded and how often, the order in which a city's
/// features start, the city's income and the global income multiplier, the golden-gates offer, the move to
/// the next city and the reload of a scene.
/// </summary>
public sealed class CityController : IProcessCity, IGetCityIncome, IPrestigePerformer, IIncomeBoost, IGoldenGates, IGetControllers, IInit, ITick, ISaveable, IGameDataConsumer, IDatabaseUser
{
    public const string CurrentCityIndexKey = "currentCityIndex";
    public const string VisitIndexKey = "visitIndex";
    public const string GoldenGatesPurchasedKey = "goldenGatesPurchased";
    public const string MainSceneName = "FullMainScene";
    public const string LoadSceneName = "LoadScene";
    public const string AllCities = "allcities";

    private readonly GameEngine _engine;
    /// <summary>
    /// Null until AcquireGameData runs; the properties that read it then fall back to neutral
    /// values: 0 cities, a prestige price of 0 and factors of 1.
    /// </summary>
    private CityDataContainer? _gameData;
    private IDataBase? _db;
    private DbValue<int>? _currentCityIndex;
    private DbValue<int>? _visitIndex;
    private DbValue<bool>? _goldenGatesPurchased;
    private IShopController _shop = null!;
    private IStatue _statues = null!;
    private IStatueBehaviour _statueBehaviour = null!;
    private IInitVipCampaign _vipInit = null!;
    private IVipCampaign _vip = null!;
    private IGetLocationView _location = null!;
    private IInitCurrency _currency = null!;
    private IInitBuildings _buildings = null!;
    private IInitTicketWindow _ticketWindows = null!;
    private IInitParking _parking = null!;
    private IInitClickable _clickable = null!;
    private IInitHyperloop _hyperloop = null!;
    private IInitObjectInterest _restZones = null!;
    private IInitManagement _management = null!;
    private ITask _tasks = null!;
    private IInitNpc _npc = null!;
    private IIndicationArrowsController _arrows = null!;
    private IAnalyticsController _analytics = null!;
    private IGameSaver _gameSaver = null!;
    private ITutorialBehaviour _tutorial = null!;
    /// <summary>
    /// Set by both tutorial loads and cleared by UnloadTutorial, so the set-up left out of the
    /// tutorial city runs at most once per tutorial load.
    /// </summary>
    private bool _tutorialCityLoaded;
    private ICameraNewCityEffect _cameraEffect = null!;
    private IInputBehaviour _input = null!;
    private IHardCurrenсy _hard = null!;
    private ISoftCurrency _soft = null!;
    private IRealOfferPurchase _realOffer = null!;
    /// <summary>
    /// Slots are filled in GetControllers and may stay null, which counts as no income. SumIncome
    /// and FixedTick walk this array in the same order, so rounding of the doubles comes out the
    /// same in both.
    /// </summary>
    private readonly IGetIncome?[] _incomes = new IGetIncome?[4];
    private PanelHolder? _panelHolder;
    private MainCanvasView? _mainCanvas;
    private GoldenGatesOfferWindow? _goldenGatesWindow;
    private ActivateGoldenGatesPanelButton? _goldenGatesButton;
    /// <summary>
    /// Last sums reported to listeners. Both start at 0, so a city earning nothing raises no call,
    /// and a listener added later hears nothing until the next change.
    /// </summary>
    private double _lastCityIncome;
    private double _lastMaxCityIncome;
    private Action<double>? _onCityIncome;
    private Action<double>? _onMaxCityIncome;
    private Action<double>? _onIncomeBoostChanged;
    /// <summary>
    /// While true, IncomeBoost returns the value held in _boostWhileSumming instead of working it
    /// out again; only FixedTick sets it, around its loop.
    /// </summary>
    private bool _summing;
    private float _boostWhileSumming;
    /// <summary>
    /// Remembers that a price came in even when no offer window existed to show it, so
    /// SetUpGoldenGates doesn't put the window into its waiting state.
    /// </summary>
    private bool _goldenGatesPriceSetted;

    public CityController(GameEngine engine) => _engine = engine;

    /// <summary>Called at each point of the prestige with its name ("reset", "index", then "reload" once the writes are in); tests throw here to stand for a kill.</summary>
    internal Action<string>? PrestigeStepReached { get; set; }

    public Type ContainerType => typeof(CityDataContainer);

    /// <summary>
    /// Reading is tolerant and gives 0 without a database, while writes go through CityIndexRecord,
    /// which throws.
    /// </summary>
    public int CityLevelIndex => _currentCityIndex?.Value ?? 0;

    public int VisitIndex => _visitIndex?.Value ?? 0;

    // Read before the save database is given, the city and visit are 0; a move before it would be lost, so it fails.
    private DbValue<int> CityIndexRecord => _currentCityIndex ?? throw new InvalidOperationException("The city was changed before the save database was given");

    private DbValue<int> VisitIndexRecord => _visitIndex ?? throw new InvalidOperationException("The visit was counted before the save database was given");

    public bool GoldenGatesPurchased => _goldenGatesPurchased?.Value ?? false;

    public bool GoldenGatesPriceArrived => _goldenGatesPriceSetted;

    public int CityCount => _gameData?.Cities.Length ?? 0;

    public double PrestigePrice => CurrentCity?.PrestigePrice ?? 0d;

    public float IncomeBoost => _summing ? _boostWhileSumming : ReadIncomeBoost();

    /// <summary>
    /// Multiplies the factors; the statue effect is a bonus added to 1, not a factor itself. With
    /// city 2, VIP 2, gates 1.5 and statue 0.25 the result is 2 * 2 * 1.5 * 1.25 = 7.5. Missing
    /// city or golden-gates data counts as 1, so it leaves the product unchanged.
    /// </summary>
    private float ReadIncomeBoost()
    {
        var city = CurrentCity?.IncomeBoost ?? 1f;
        var vip = _vip.GetVipMod();
        var gates = GoldenGatesData is { } data ? (GoldenGatesPurchased ? data.BoostedModifier : data.DefaultModifier) : 1f;
        var statue = _statueBehaviour.GetEffect(AllCities, SubType.BoostIncome);
        return city * vip * gates * (1f + statue);
    }

    /// <summary>
    /// Walks the places again on each read, outside the cached multiplier of FixedTick; callers
    /// that need the figure often can listen for changes instead.
    /// </summary>
    public double IncomePerMinute => SumIncome(static i => i.IncomePerMinute);

    public double MaxIncomePerMinute => SumIncome(static i => i.MaxIncomePerMinute);

    /// <summary>
    /// The row at the stored index, or null without game data or when the index lies outside the
    /// rows. The index can be out of range between a prestige from the last city and the next Init.
    /// </summary>
    private CityData? CurrentCity
    {
        get
        {
            var cities = _gameData?.Cities;
            var index = CityLevelIndex;
            return cities != null && cities.ContainsIndex(index) ? cities[index] : null;
        }
    }

    /// <summary>
    /// Null when the data is absent or its lookup runs out of range. Callers then use a factor of
    /// 1, a prize of 0, and leave the offer window's bonus, multiplier and buy callback unset.
    /// </summary>
    private BasicGameData.GoldenGatesBoost? GoldenGatesData
    {
        get
        {
            try
            {
                return _gameData?.GoldenGatesBoostData;
            }
            catch (IndexOutOfRangeException)
            {
                return null;
            }
        }
    }

    /// <summary>The current city's row, for the tasks.</summary>
    public static CityData? GetCurrentCityData() => GameEngine.Current.Statics<CityStatics>().Current?.CurrentCity;

    /// <summary>Back to the first city (debug and tutorial tools).</summary>
    public static void RevertCityLevel() => GameEngine.Current.Statics<CityStatics>().Current?.RevertCity();

    /// <summary>Back to the tutorial: its flags are dropped, then the first city starts over.</summary>
    public static void RevertToTutorial()
    {
        // The flag is dropped first because RevertCity ends in a scene reload. Both calls are
        // skipped when no controller has been registered by Init.
        var city = GameEngine.Current.Statics<CityStatics>().Current;
        city?._tutorial.DropTutorialFlag();
        city?.RevertCity();
    }

    /// <summary>
    /// Has to run before Init, which writes both the index and the visit count and would throw
    /// without these records.
    /// </summary>
    public void AcquireDatabase(IDataBase db)
    {
        _db = db;
        _currentCityIndex = new DbValue<int>(db, CurrentCityIndexKey, 0);
        _visitIndex = new DbValue<int>(db, VisitIndexKey, 0);
        _goldenGatesPurchased = new DbValue<bool>(db, GoldenGatesPurchasedKey, false);
    }

    public void AcquireGameData(IPartialGameDataContainer container) => _gameData = this.Expect<CityDataContainer>(container);

    public void GetControllers(IGetController getHolder)
    {
        _shop = getHolder.GetController<IShopController>()!;
        _statues = getHolder.GetController<IStatue>()!;
        _statueBehaviour = getHolder.GetController<IStatueBehaviour>()!;
        _location = getHolder.GetController<IGetLocationView>()!;
        _vipInit = getHolder.GetController<IInitVipCampaign>()!;
        _vip = getHolder.GetController<IVipCampaign>()!;
        _currency = getHolder.GetController<IInitCurrency>()!;
        _buildings = getHolder.GetController<IInitBuildings>()!;
        _ticketWindows = getHolder.GetController<IInitTicketWindow>()!;
        _parking = getHolder.GetController<IInitParking>()!;
        _clickable = getHolder.GetController<IInitClickable>()!;
        _hyperloop = getHolder.GetController<IInitHyperloop>()!;
        _restZones = getHolder.GetController<IInitObjectInterest>()!;
        _management = getHolder.GetController<IInitManagement>()!;
        _tasks = getHolder.GetController<ITask>()!;
        _npc = getHolder.GetController<IInitNpc>()!;
        _arrows = getHolder.GetController<IIndicationArrowsController>()!;
        _analytics = getHolder.GetController<IAnalyticsController>()!;
        _gameSaver = getHolder.GetController<IGameSaver>()!;
        _tutorial = getHolder.GetController<ITutorialBehaviour>()!;
        _cameraEffect = getHolder.GetController<ICameraNewCityEffect>()!;
        _input = getHolder.GetController<IInputBehaviour>()!;
        _hard = getHolder.GetController<IHardCurrenсy>()!;
        _soft = getHolder.GetController<ISoftCurrency>()!;
        _realOffer = getHolder.GetController<IRealOfferPurchase>()!;
        // The places that add to the city's income. A controller that doesn't implement IGetIncome
        // becomes null through the cast and is skipped in the sums, without an error.
        _incomes[0] = getHolder.GetController<IGetParkingIncome>();
        _incomes[1] = getHolder.GetController<IGetTicketWindowIncome>() as IGetIncome;
        _incomes[2] = getHolder.GetController<IGetBuildingIncome>() as IGetIncome;
        _incomes[3] = getHolder.GetController<IGetHyperloopIncome>();
        _panelHolder = ViewHolder.GetView<PanelHolder>();
        _mainCanvas = ViewHolder.GetView<MainCanvasView>();
        _goldenGatesWindow = ViewHolder.GetView<GoldenGatesOfferWindow>();
        _goldenGatesButton = ViewHolder.GetView<ActivateGoldenGatesPanelButton>();
        // A VIP change alters one factor of the multiplier, so listeners are sent the whole
        // recalculated product through the same path as a golden-gates change.
        _vip.SetVipCampaignCallBack(OnIncomeBoostChanged);
        var window = _goldenGatesWindow;
        if (window != null)
        {
            _goldenGatesButton?.SetButtonCallback(window.Activate);
        }
    }

    /// <summary>
    /// Makes this controller the one the static helpers reach, then settles the index and visit
    /// count that the loads read. It must therefore run before LoadCity or either tutorial load.
    /// </summary>
    public void Init()
    {
        var statics = _engine.Statics<CityStatics>();
        statics.Current = this;
        // At least 1, because Math.Clamp throws when its upper bound is below its lower one. With
        // 5 cities a stored 7 becomes 4; with a count of 1 only index 0 remains.
        var count = Math.Max(1, CityCount);
        var clamped = Math.Clamp(CityIndexRecord.Value, 0, count - 1);
        if (clamped != CityIndexRecord.Value)
        {
            Log.Warning("Stored city index " + CityIndexRecord.Value + " is outside the " + count + " cities; city " + clamped + " is loaded");
        }

        CityIndexRecord.Save(clamped);

        // Raised before the load so the row gets the number of the visit now starting: after a
        // reset to 0 the first visit is 1.
        VisitIndexRecord.Value++;

        // Lets ReloadScene work again; until this point further reload requests are ignored.
        statics.Reloading = false;
    }

    public void LoadCity()
    {
        // Without a row nothing is set up and the visit count isn't saved here.
        var city = PrepareRow(CityLevelIndex, VisitIndex);
        if (city == null)
        {
            return;
        }

        Step("shop", () => _shop.InitiateShop());
        Step("statues", () => _statues.InitializeStatues());
        Step("VIP campaign", () => _vipInit.InitiateVipCampaign());
        // The city's look is switched on before the places are initialised, and it is always the
        // look of the stored index, unlike the tutorial loads, which pass 0.
        ActivateCityLevel(CityLevelIndex);
        Step("wallet", () => _currency.Init(city));
        PlaceStep("buildings", () => _buildings.Init(city));
        PlaceStep("ticket hall", () => _ticketWindows.Init(city));
        Step("car park", () => _parking.Init(city));
        PlaceStep("sights", InitSights);
        Step("hyperloop", () => _hyperloop.Init(city));
        PlaceStep("rest zones", () => _restZones.Init(city));
        InitManagement(city);
        InitTasks(city);
        InitArrows();
        Step("analytics", () => _analytics.Init());
        Step("golden gates", SetUpGoldenGates);
        // Reached even when steps have failed, since Step catches their exceptions.
        VisitIndexRecord.Save();
    }

    public void LoadTutorial()
    {
        // A fresh tutorial takes row 0 and visit 1 whatever is stored. The row still carries the
        // stored city index: with index 2 saved, the first city's data is used with CityIndex 2.
        var city = PrepareRow(0, 1);
        if (city == null)
        {
            return;
        }

        _tutorialCityLoaded = true;
        city.CityIndex = CityLevelIndex;
        ActivateCityLevel(0);
        // Reset comes before Init so the wallet starts this city from its reset state. Both share
        // one step, so a failing Reset also skips Init.
        Step("wallet", () =>
        {
            _currency.Reset();
            _currency.Init(city);
        });
        Step("visitors", () => _npc!.DisableMoving());
        InitPlacesForTutorial(city);
        InitManagement(city);
        InitArrows();
        InitTasks(city);
        Step("analytics", () => _analytics.Init());
        VisitIndexRecord.Save(1);
    }

    /// <summary>
    /// Resumes a tutorial: the stored visit count is kept instead of being set to 1, and the wallet
    /// reset and the stop on visitor movement belong to LoadTutorial alone.
    /// </summary>
    public void LoadTutorialSaved()
    {
        var city = PrepareRow(0, VisitIndex);
        if (city == null)
        {
            return;
        }

        _tutorialCityLoaded = true;
        city.CityIndex = CityLevelIndex;
        ActivateCityLevel(0);
        InitPlacesForTutorial(city);
        InitArrows();
        InitManagement(city);
        InitTasks(city);
        Step("analytics", () => _analytics.Init());
        VisitIndexRecord.Save();
    }

    /// <summary>
    /// Sets up what the tutorial city lacks. Only a tutorial city that was loaded is unloaded: a launch that ends the
    /// tutorial at once loads the saved city, which sets all of it up itself, and a second set-up would double it.
    /// </summary>
    public void UnloadTutorial()
    {
        if (!_tutorialCityLoaded)
        {
            return;
        }

        _tutorialCityLoaded = false;
        Log.Info("The tutorial city is left: the shop, the statues, the VIP campaign and the golden gates are set up");
        Step("shop", () => _shop.InitiateShop());
        Step("statues", () => _statues.InitializeStatues());
        Step("VIP campaign", () => _vipInit.InitiateVipCampaign());
        Step("golden gates", SetUpGoldenGates);
    }

    public void UnloadCity()
    {
    }

    public void ReloadScene(string name)
    {
        // The flag lives in the engine's statics rather than in this object. A second request
        // during a reload returns before the scene state is cleared or another load is started.
        var statics = _engine.Statics<CityStatics>();
        if (statics.Reloading)
        {
            return;
        }

        Log.Info("Call reload");
        statics.Reloading = true;
        // Scene-bound state held outside the controller is cleared before the new scene is
        // requested, so clearing cannot wipe what that scene registers.
        ViewHolder.Reset();
        DefaultMoneyButton.Reset();
        _engine.Statics<ButtonRegistry>().ClearScene();
        _engine.Scenes.LoadScene(name);
    }

    public void AddOnIncomeBoostChangedListener(Action<double> listener) => _onIncomeBoostChanged += listener;

    public void AddCityIncomeListener(Action<double> listener) => _onCityIncome += listener;

    public void AddMaxCityIncomeListener(Action<double> listener) => _onMaxCityIncome += listener;

    /// <summary>
    /// Saves hard currency and reports the prestige, then takes the HUD away while the camera
    /// effect plays. Nothing is reset yet: CompletePrestige is handed over as the effect's callback
    /// and does the actual move.
    /// </summary>
    public void PerformPrestige()
    {
        _hard.SaveHard();
        _analytics.OnCityPrestige();
        _panelHolder?.ToggleIndicators(false);
        _arrows.ToggleIndicators(false);
        _panelHolder?.SetEnabledAllMainHUDButtons(false);
        _input.SetUiState(false);
        _mainCanvas?.ToggleActive(false);
        _cameraEffect.EnableNewCityEffect(CompletePrestige);
    }

    /// <summary>
    /// The reset and the move to the next city land together or not at all: the index is written after the
    /// reset, inside the same unit of writes, and nothing is saved from the moment the reset starts, so a
    /// pause, quit or autosave cannot write the old city's values into the new one.
    /// </summary>
    internal void CompletePrestige()
    {
        // The next index isn't checked against the city count here; the next Init clamps it. With
        // 5 cities, a prestige at index 4 saves 5, and Init brings it back to 4, so the last city
        // is played again.
        if (!ResetAndMoveTo(CityIndexRecord.Value + 1))
        {
            RestoreAfterFailedPrestige();
            return;
        }

        PrestigeStepReached?.Invoke("reload");
        ReloadScene(MainSceneName);
    }

    public void FixedTick()
    {
        // Both sums in one pass over the places, each added in the order the two properties add them. Every place
        // prices with the income multiplier, and nothing changes it while they are read: it is read once.
        double income = 0d, max = 0d;
        _boostWhileSumming = ReadIncomeBoost();
        _summing = true;
        try
        {
            foreach (var place in _incomes)
            {
                if (place != null)
                {
                    var (now, most) = place.Incomes;
                    income += now;
                    max += most;
                }
            }
        }
        finally
        {
            // Cleared even if a place throws; otherwise IncomeBoost would keep returning the old
            // multiplier to every reader.
            _summing = false;
        }

        // An exact comparison is enough, because unchanged inputs added in the same order give the
        // same double. Listeners are called on a change, not on each tick.
        if (income != _lastCityIncome)
        {
            _lastCityIncome = income;
            _onCityIncome?.Invoke(income);
        }

        if (max != _lastMaxCityIncome)
        {
            _lastMaxCityIncome = max;
            _onMaxCityIncome?.Invoke(max);
        }
    }

    /// <summary>Prestige and city revert: the visit count starts again; the city index and the golden gates stay.</summary>
    public void Reset() => VisitIndexRecord.Save(0);

    /// <summary>
    /// The price can arrive before or after the window is set up. The flag is raised in either
    /// case, and the window is updated only if there is one.
    /// </summary>
    public void SetOfferPrice(string value)
    {
        _goldenGatesPriceSetted = true;
        if (_goldenGatesWindow != null)
        {
            _goldenGatesWindow.SetWaitingForPrice(false);
            _goldenGatesWindow.SetPrice(value);
        }
    }

    /// <summary>
    /// Grants the boost without the animation and without the hard-currency prize, which only
    /// ProcessPurchaseGoldenGates pays.
    /// </summary>
    public void EnableGoldenGates() => GrantGoldenGates(false);

    public void CancelGoldenGates()
    {
        // Saved before OnIncomeBoostChanged, because the multiplier sent to listeners reads this
        // flag to choose between the boosted and default modifier.
        _goldenGatesPurchased?.Save(false);
        _goldenGatesWindow?.SetActivated(false);
        TicketHallView?.SetGolden(false, false);
        OnIncomeBoostChanged();
        _goldenGatesButton?.SetActive(true);
    }

    public void ProcessPurchaseGoldenGates()
    {
        GrantGoldenGates(true);
        var prize = GoldenGatesData?.HardValutePrize ?? 0;
        _hard.AddHardCurrency("inapp", "simple offer", "Offer3", prize);
        _goldenGatesWindow?.Close();
    }

    public void OnIncomeBoostChanged() => _onIncomeBoostChanged?.Invoke(IncomeBoost);

    /// <summary>
    /// Follows the prestige path with index 0 as target, but without the camera effect or the HUD
    /// changes made beforehand.
    /// </summary>
    private void RevertCity()
    {
        if (ResetAndMoveTo(0))
        {
            ReloadScene(MainSceneName);
        }
        else
        {
            RestoreAfterFailedPrestige();
        }
    }

    /// <summary>
    /// Returns true with saving still suspended, so the old city's values cannot be written before
    /// the reload. On false the caller must run RestoreAfterFailedPrestige, which turns saving back
    /// on.
    /// </summary>
    private bool ResetAndMoveTo(int cityIndex)
    {
        _gameSaver.SuspendSaving(true);
        try
        {
            void Writes()
            {
                _gameSaver.ResetAll();
                PrestigeStepReached?.Invoke("reset");
                CityIndexRecord.Save(cityIndex);
                PrestigeStepReached?.Invoke("index");
            }

            if (_db != null)
            {
                // Groups the reset and the index write into one unit. An exception from either, or
                // from PrestigeStepReached, leaves the unit and ends in the catch below as a
                // failed move.
                _db.SaveTogether(Writes);
            }
            else
            {
                Writes();
            }

            return true;
        }
        catch (Exception e)
        {
            Log.Error("Moving to city " + cityIndex + " failed; the city stays as it was saved", e);
            return false;
        }
    }

    private void RestoreAfterFailedPrestige()
    {
        _gameSaver.SuspendSaving(false);
        _mainCanvas?.ToggleActive(true);
        _panelHolder?.SetEnabledAllMainHUDButtons(true);
        _panelHolder?.ToggleIndicators(true);
        _arrows.ToggleIndicators(true);
    }

    /// <summary>
    /// Writes the index and visit into the row held by the game data, not into a copy, so
    /// CurrentCity shows the same values when it points to that row. The row index and the stored
    /// city index may differ, as in the tutorial.
    /// </summary>
    private CityData? PrepareRow(int rowIndex, int visitIndex)
    {
        var cities = _gameData?.Cities;
        if (cities == null || !cities.ContainsIndex(rowIndex))
        {
            Log.Error("No city row " + rowIndex + " to load");
            return null;
        }

        var city = cities[rowIndex];
        city.CityIndex = CityLevelIndex;
        city.VisitIndex = visitIndex;
        return city;
    }

    private void SetUpGoldenGates()
    {
        var window = _goldenGatesWindow;
        var data = GoldenGatesData;
        if (window != null && data != null)
        {
            window.SetHardBonus(data.HardValutePrize);
            window.SetMultiplier(data.BoostedModifier);
            var purchase = _realOffer;
            window.SetOnBuyCallback(() => purchase?.RealOfferPurchase(RealOfferTypes.GoldenGate));
            // Waiting is shown only while no price has come in, so a price set earlier stays
            // visible.
            if (!_goldenGatesPriceSetted)
            {
                window.SetWaitingForPrice(true);
            }
        }

        // Applies a stored purchase to this scene's window, button and ticket hall, without
        // animation and without paying the prize again.
        if (GoldenGatesPurchased)
        {
            GrantGoldenGates(false);
        }
    }

    private void GrantGoldenGates(bool animate)
    {
        // The flag is saved first so the multiplier sent out two lines below already contains the
        // boosted modifier.
        _goldenGatesPurchased?.Save(true);
        _goldenGatesWindow?.SetActivated(true);
        OnIncomeBoostChanged();
        _goldenGatesButton?.SetActive(false);
        TicketHallView?.SetGolden(true, animate);
    }

    /// <summary>
    /// Looked up at each use rather than kept, and null while the scene has no location; callers
    /// then skip the golden look.
    /// </summary>
    private RegistryView? TicketHallView => _location.GetLocationBase()?.GetTicketWindowView();

    private double SumIncome(Func<IGetIncome, double> read)
    {
        var sum = 0d;
        foreach (var income in _incomes)
        {
            sum += income == null ? 0d : read(income);
        }

        return sum;
    }

    /// <summary>The tutorial city's places, in the order both tutorial loads use.</summary>
    private void InitPlacesForTutorial(CityData city)
    {
        // The car park and hyperloop are plain steps and run even without a city location, while
        // the four place steps after them are skipped in that case.
        Step("car park", () => _parking.Init(city));
        Step("hyperloop", () => _hyperloop.Init(city));
        PlaceStep("buildings", () => _buildings.Init(city));
        PlaceStep("ticket hall", () => _ticketWindows.Init(city));
        PlaceStep("sights", InitSights);
        PlaceStep("rest zones", () => _restZones.Init(city));
    }

    /// <summary>The location shows the look of the city with that index: the tutorial is always the first city's.</summary>
    private void ActivateCityLevel(int index) => PlaceStep("city look", () => _location!.GetLocationBase()!.ActivateCityLevel(index));

    private void InitSights()
    {
        if (_location.GetLocationBase() is { } location)
        {
            _clickable.InitClickable(location);
        }
    }

    private void InitManagement(CityData city) => Step("management", () => InitFeature(_management, city));

    private void InitArrows() => Step("indication arrows", () => _arrows.Init());

    private void InitTasks(CityData city) => Step("tasks", () => _tasks!.InitiateTasks(city));

    /// <summary>
    /// A feature that is null or doesn't implement IInitByCity is passed over without an error or a
    /// log line.
    /// </summary>
    private static void InitFeature(object? feature, CityData city) => (feature as IInitByCity)?.Init(city);

    /// <summary>A place that takes its views from the city location runs only once the scene has one.</summary>
    private void PlaceStep(string name, Action step)
    {
        // The step is neither run nor queued when there is no location; it runs only if a later
        // load calls it again.
        if (_location.GetLocationBase() == null)
        {
            Log.Info("City load step " + name + " waits: the scene has no city location yet");
            return;
        }

        Step(name, step);
    }

    /// <summary>
    /// Contains a failure to one feature: the exception is logged and the load goes on. A later
    /// step therefore cannot take it for granted that an earlier one succeeded.
    /// </summary>
    private static void Step(string name, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Error("City load step " + name + " failed", e);
        }
    }
}
