/*
 * Joins the economy to the management window: it pushes building figures, income and campaign
 * state into the views and keeps the stored campaign records. The services, game table and
 * database must be handed over before Init, which completes the records, prices the campaigns,
 * makes the building rows and schedules the free offer. From then on FixedTick times the running
 * campaigns and ends them. Starting and ending a campaign both go through the shared snapshots and
 * UpdateMarketingMod, so the stored flags and the bonus given to the hubs move together.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Services;
using VelmoraCommon;

namespace Velmora.Game.Management;

/// <summary>
/// The management: building purchases from the buildings tab, the attention bubble over the office when the next
/// building is affordable, the income statistics the places push, and the marketing campaigns with their offer popup.
/// </summary>
public sealed class ManagementController : IBuildingManagementBehaviour, IMarketingCheats, IMarketingPopupBehaviour, IMarketingBehaviour, IInitManagement, IBuildingStatistics, IStatisticsIncome, IStatistics, IGetControllers, ITick, ISaveable, IUpdateSubscriber, IGameDataConsumer, IDatabaseUser, ITutorialControl
{
    public const string SnapshotsKey = "marketingCampaignSnapshots";

    // Building ids read "building" + number; the title key puts ".Name" before the number.
    private const int _indexToInsertLocName = 8;

    private readonly Dictionary<string, BuildingStatisticsViewBase> _buildingStatisticsViews = new();
    /// <summary>
    /// Building ids already warned about; Add returns false for a repeat, which keeps frequent
    /// pushes from filling the log.
    /// </summary>
    private readonly HashSet<string> _warnedRows = new();
    private readonly GameClock _clock;
    private readonly GameTimestamp _now = new();
    /// <summary>
    /// The two hubs push their counts separately, so the last value of each is kept and the
    /// statistics tab gets the sum: 12 from parking and 30 from the hyperloop show as 42.
    /// </summary>
    private int _parkingVisitors;
    private int _hyperloopVisitors;

    private IGetLocationView _location = null!;
    private IBuildingsBehaviour? _buildingsBehaviour;
    private IBuildingsContainer _buildingsContainer = null!;
    private IBuildingManagementPanel _buildingPanel = null!;
    private ISoftCurrency _softCurrency = null!;
    private IMarketingManagementPanel _marketingPanel = null!;
    private IGetCityIncome _cityIncome = null!;
    private IMarketingParking _parking = null!;
    private IHyperLoopMarketing _hyperloop = null!;
    private IGetStatisticsBundle _statisticsBundle = null!;
    private ITaskBehaviour _tasks = null!;
    private IAnalyticsController _analytics = null!;
    private IStatueBehaviour _statues = null!;
    private IWelcomeReward _welcomeReward = null!;
    private IUpdateSubscription _subscription = null!;
    private ActivateMarketingButton? _marketingButton;
    private StatsBase? _stats;
    private CityIncomeInfoBase? _cityIncomeInfo;
    private ManagementBase? _managementPanel;
    private MarketingBase? _marketingTab;
    private MarketingOfferPopupView? _offerPopup;
    private MarketingCampaignDataContainer _gameData = null!;
    /// <summary>
    /// Clones of the campaign rows in table order. ProcessCityIncomeChange pairs them with the
    /// table by index, so nothing may be sorted or removed here.
    /// </summary>
    private readonly List<MarketingCampaignData> _campaignPrices = new();
    /// <summary>
    /// The table the clones were made from; a different instance makes ProcessCityIncomeChange
    /// build them anew.
    /// </summary>
    private StringKeyArray<MarketingCampaignData>? _pricedCampaigns;
    private DbValue<MarketingCampaignSnapshots?>? _snapshots;
    private float _newCityDelay;
    /// <summary>
    /// Set by the first offer shown and not cleared by Reset, so one controller instance opens the
    /// offer at most once.
    /// </summary>
    private bool _showedPopupOnce;
    /// <summary>
    /// Turned on at the end of Init. Until then FixedTick does nothing and a push for a building
    /// without a row raises no warning.
    /// </summary>
    private bool _canRead;
    private bool _popupSetUp;

    public ManagementController(GameClock clock) => _clock = clock;

    public Type ContainerType => typeof(MarketingCampaignDataContainer);

    /// <summary>
    /// The moment the free-campaign offer is due, or null when none is scheduled. Each new schedule
    /// overwrites the one before it.
    /// </summary>
    public GameTimestamp? PopupTargetShowtime { get; set; }

    public bool IsPopupShowConditionSatisfied => true;

    public RewardOfferWindowBase? Panel => _offerPopup;

    public bool ShowedPopupOnce => _showedPopupOnce;

    /// <summary>The campaigns as stored; nothing before the first city load.</summary>
    public MarketingCampaignSnapshots? Snapshots => _snapshots?.Value;

    public IReadOnlyDictionary<string, BuildingStatisticsViewBase> BuildingStatisticsViews => _buildingStatisticsViews;

    /// <summary>
    /// Collects the services and scene views and subscribes to changes. A missing view is logged
    /// and stays null, which is why later uses go through a null check, while the services are used
    /// as if present.
    /// </summary>
    public void GetControllers(IGetController getHolder)
    {
        getHolder.GetController<ISoftCurrencyListener>()!.AddSoftCurrencyListener(ProcessSoftCurrChange);
        _location = getHolder.GetController<IGetLocationView>()!;
        _buildingsBehaviour = getHolder.GetController<IBuildingsBehaviour>()!;
        _buildingsContainer = getHolder.GetController<IBuildingsContainer>()!;
        _buildingPanel = getHolder.GetController<IBuildingManagementPanel>()!;
        _softCurrency = getHolder.GetController<ISoftCurrency>()!;
        _marketingPanel = getHolder.GetController<IMarketingManagementPanel>()!;
        _cityIncome = getHolder.GetController<IGetCityIncome>()!;
        _parking = getHolder.GetController<IMarketingParking>()!;
        _hyperloop = getHolder.GetController<IHyperLoopMarketing>()!;
        // Subscribed after the marketing panel and the income source are assigned, because the
        // handler uses both.
        _cityIncome.AddCityIncomeListener(ProcessCityIncomeChange);
        _marketingButton = RequireView<ActivateMarketingButton>();
        _stats = RequireView<StatsPanel>();
        _cityIncomeInfo = RequireView<CityIncomeInfoVIew>();
        _statisticsBundle = getHolder.GetController<IGetStatisticsBundle>()!;
        _tasks = getHolder.GetController<ITaskBehaviour>()!;
        _analytics = getHolder.GetController<IAnalyticsController>()!;
        _statues = getHolder.GetController<IStatueBehaviour>()!;
        _managementPanel = RequireView<ManagementPanel>();
        _marketingTab = RequireView<MarketingPanel>();
        _offerPopup = RequireView<MarketingOfferPopupView>();
        _welcomeReward = getHolder.GetController<IWelcomeReward>()!;
        _newCityDelay = getHolder.GetController<ICameraNewCityEffect>()!.EnterCityAnimationLength;
        _buildingsContainer.SetOnBuildingPurchase(OnBuildingPurchased);
        _managementPanel?.SetOnActivateStatsCallback(UpdateBuildingsStatsOrder);
    }

    public void AcquireGameData(IPartialGameDataContainer container) => _gameData = (MarketingCampaignDataContainer)container;

    public void AcquireDatabase(IDataBase db) => _snapshots = new DbValue<MarketingCampaignSnapshots?>(db, SnapshotsKey, null);

    public void ReceiveSubscriberObject(IUpdateSubscription subscriptionObject) => _subscription = subscriptionObject;

    /// <summary>
    /// Brings the city's management up in a fixed order: records first, since the bonus and the
    /// offer read them, then prices, campaign states, building rows and the offer. Reading is
    /// allowed last.
    /// </summary>
    public void Init(CityData city)
    {
        var snapshots = PrepareSnapshots();
        ProcessCityIncomeChange(0d);
        _marketingPanel.InitiateMarketingView();
        // Idle campaigns go through the normal ending too, which puts their panel entry in the
        // stopped state and clears any leftover times. Running ones are left for FixedTick to
        // time.
        foreach (var snapshot in snapshots.Snapshots.Values.ToArray())
        {
            if (!snapshot.Active)
            {
                DisableMarketingCampaign(snapshot.ID);
            }
        }

        // The loop above refreshes the bonus only when it meets an idle campaign; if all were
        // stored running, this call is what gives the hubs their modifier.
        UpdateMarketingMod();
        foreach (var building in _buildingsContainer.ToList())
        {
            InitiateBuilding(building.Id, building.Icon);
            RefreshRow(building);
            var kept = building;
            // Statue effects alter a building's timer and income without a purchase, so the row is
            // read again from the building on either change and once the effects have loaded.
            _statues.SubOnEffectChange(kept.Id, SubType.ReduceTimer, _ => RefreshRow(kept));
            _statues.SubOnEffectChange(kept.Id, SubType.BoostIncome, _ => RefreshRow(kept));
            _statues.AddOnEffectsLoadedCallback(() => RefreshRow(kept));
        }

        SetUpOffer(city);
        _canRead = true;
    }

    // ---- Buildings ----

    public void InitiateBuildingBuildView(string id, double costBuy, bool available) => _buildingPanel.InitiateBuildingBuildView(id, costBuy, available);

    public void SetPurchasedBuilding(string id) => _buildingPanel.SetPurchasedBuilding(id);

    public void ProcessBuildingPurchase(string id)
    {
        // The caller has already paid.
        _buildingsContainer.PurchaseBuilding(id);
        // The purchase moves the next building on by one, so the bubble is judged again with the
        // balance left after paying.
        CheckBuildingPurchaseAvailability(_softCurrency.SoftCurrBalance);
    }

    /// <summary>The office's bubble shows while the next building in table order is offered here and affordable.</summary>
    public void CheckBuildingPurchaseAvailability(double balance)
    {
        // A currency change can arrive before the services or the table are in place; there is
        // nothing to judge then.
        if (_buildingsBehaviour == null || _gameData == null)
        {
            return;
        }

        var location = _location.GetLocationBase();
        if (location == null)
        {
            return;
        }

        // The owned count doubles as the table index of the next building: with 3 owned it is
        // rows[3]. When the count reaches the table's length nothing is left to buy, and the
        // length test stops the lookup and turns the bubble off.
        var next = _buildingsBehaviour.Count;
        var rows = _gameData.Buildings;
        if (next < rows.Length && balance >= rows[next].CostBuy && _buildingsContainer.IsBuildingSupportedForCurrentTier(rows[next].BuildingID))
        {
            location.EnableAttentionBubble();
        }
        else
        {
            location.DisableAttentionBubble();
        }
    }

    // ---- Statistics ----

    public void SetIncome(StatsEntityType incomeType, double value)
    {
        // Each source feeds two views, the statistics tab and the city income display, which must
        // agree. A type without a case changes neither.
        switch (incomeType)
        {
            case StatsEntityType.Buildings:
                _stats?.SetBuildingsIncome(value);
                _cityIncomeInfo?.SetBuildingsIncome(value);
                break;
            case StatsEntityType.Tickets:
                _stats?.SetTicketsIncome(value);
                _cityIncomeInfo?.SetTicketsIncome(value);
                break;
            case StatsEntityType.Parking:
                _stats?.SetParkingIncome(value);
                _cityIncomeInfo?.SetParkingIncome(value);
                break;
            case StatsEntityType.Hyperloop:
                _stats?.SetHyperLoopIncome(value);
                _cityIncomeInfo?.SetHyperLoopIncome(value);
                break;
        }
    }

    public void SetVisitorsPerMinute(StatsEntityType incomeType, int count)
    {
        if (incomeType == StatsEntityType.Parking)
        {
            _parkingVisitors = count;
        }
        else if (incomeType == StatsEntityType.Hyperloop)
        {
            _hyperloopVisitors = count;
        }

        // Sent for other types as well, with the sum unchanged.
        _stats?.SetVisitorsPerMinute(_hyperloopVisitors + _parkingVisitors);
    }

    public void SetOccupiedSpotsCount(StatsEntityType incomeType, int count)
    {
        switch (incomeType)
        {
            case StatsEntityType.Tickets:
                _stats?.SetLineCount(count);
                break;
            case StatsEntityType.Parking:
                _stats?.SetAvailableParkingLots(count);
                break;
            case StatsEntityType.Hyperloop:
                _stats?.SetOccupiedHyperCount(count);
                break;
        }
    }

    public void SetBuildingCapacity(int count) => _stats?.SetBuildingsCapacity(count);

    /// <summary>
    /// Makes one statistics row per building id. The id is recorded at the very end, so a building
    /// turned away for want of a template or list can be tried again, while a second call for a
    /// shown building only warns.
    /// </summary>
    public void InitiateBuilding(string id, Sprite? sprite)
    {
        if (_buildingStatisticsViews.ContainsKey(id))
        {
            Log.Warning("Building " + id + " already has a statistics row");
            return;
        }

        // "building12" becomes "building.Name12". An id shorter than 8 characters would make
        // Insert throw, so it gets the suffix at its end instead.
        var key = id.Length >= _indexToInsertLocName ? id.Insert(_indexToInsertLocName, ".Name") : id + ".Name";
        var title = LocalizationController.Localize(key);
        var template = _statisticsBundle.GetBuildingStatisticsView();
        var content = _stats?.Content;
        if (template == null || content == null)
        {
            Log.Warning("The statistics tab cannot show " + id + ": it has no row template or no list");
            return;
        }

        var made = SceneCopy.Instantiate(template, content);
        made.SetActive(true);
        var row = made.GetComponent<BuildingStatisticsViewBase>()!;
        row.Initiate(title, sprite);
        _buildingStatisticsViews.Add(id, row);
    }

    /// <summary>
    /// Updates a building's row. The buildings push before the management's set-up makes the rows, so a push without a
    /// row is expected until then and ignored; after it, such a push is a fault, told once per building.
    /// </summary>
    public void SetBuildingParameters(string id, int level, float cost, double incomePerMinute, float capacity)
    {
        if (_buildingStatisticsViews.TryGetValue(id, out var row))
        {
            row.SetParameters(level, cost, incomePerMinute, capacity);
        }
        else if (_canRead && _warnedRows.Add(id))
        {
            Log.Warning("Statistics for building " + id + " have no row; ignored");
        }
    }

    /// <summary>Rows by income, highest first; the first is marked most effective and the last least.</summary>
    public void UpdateBuildingsStatsOrder()
    {
        // A ranking needs two rows; with fewer, the order and marks stay as they are.
        if (_buildingStatisticsViews.Count < 2)
        {
            return;
        }

        // OrderBy is stable and ascending, so reversing it also reverses ties: A 5, B 5, C 9 comes
        // out as C, B, A. The list is a copy, taken before any row moves.
        var pairs = _buildingStatisticsViews.OrderBy(p => p.Value.GetIncomePerMinute()).Reverse().ToList();
        for (var i = 0; i < pairs.Count; i++)
        {
            var row = pairs[i].Value;
            if (i == 0)
            {
                row.SceneObject.SetSiblingIndex(0);
                row.SetEffectivity(true, false);
            }
            else if (i == pairs.Count - 1)
            {
                // The last row asks for the index one past its place in the list: three rows get
                // 0, 1 and 3.
                row.SceneObject.SetSiblingIndex(pairs.Count);
                row.SetEffectivity(false, true);
            }
            else
            {
                row.SceneObject.SetSiblingIndex(i);
                row.SetEffectivity(false, false);
            }
        }
    }

    // ---- Campaigns ----

    public bool IsCampaignActive(string Id) => Campaigns[Id].Active;

    /// <summary>
    /// Starts a campaign from now for its full table length. Starting one that is already running
    /// replaces its times, so the time left is not added on. An id missing from the records throws.
    /// </summary>
    public void EnableMarketingCampaign(string id)
    {
        var snapshots = Campaigns;
        var snapshot = snapshots[id];
        var row = _gameData.Campaigns[id];
        var anyRunning = false;
        // Read before this campaign is marked active, so that the flag tells whether anything was
        // running beforehand.
        foreach (var each in snapshots.Values)
        {
            anyRunning |= each.Active;
        }

        snapshot.StartTime = _clock.Now;
        // The table's Timer is in minutes: 30 gives an end 1800 seconds after the start.
        snapshot.EndTime = new GameTimestamp(snapshot.StartTime).AddSeconds(row.Timer * 60f);
        // With nothing else running, the button gets this campaign's length at once. Otherwise it
        // is left to FixedTick, which sends the longest remaining time of all running campaigns.
        if (!anyRunning)
        {
            _marketingButton?.ProcessActiveMarketingCampaign(snapshot.StartTime.SecondsUntil(snapshot.EndTime));
        }

        // Must precede UpdateMarketingMod, because the bonus counts active records only.
        snapshot.Active = true;
        UpdateMarketingMod();
        _tasks.ProcessActiveTaskChange(TaskType.Get, PoolType.Timer, "market", 1);
        _marketingPanel.EnableMarketingCampaign(id);

        // A paid start is stored at once: the gems it cost are.
        _snapshots!.Save();
        Log.Info("Marketing campaign " + id + " started for " + row.Timer + " min");
        ReportStart(id, row.PriceType);
    }

    /// <summary>
    /// Ends a campaign, and is also safe to repeat on an idle one: the flag is cleared before the
    /// bonus is summed again, then the times are dropped and the record stored.
    /// </summary>
    public void DisableMarketingCampaign(string id)
    {
        var snapshot = Campaigns[id];
        snapshot.Active = false;
        _marketingPanel.DisableMarketingCampaign(id);
        UpdateMarketingMod();
        // Judged by the end time, since Active has just been cleared. Idle records passed in by
        // Init have no end time and so log no ending.
        var wasRunning = snapshot.EndTime != null;
        snapshot.EndTime = null;
        snapshot.StartTime = null;
        _snapshots!.Save();
        if (wasRunning)
        {
            Log.Info("Marketing campaign " + id + " ended");
        }
    }

    public void ShowAdsCampaignOfferAfter(float seconds) => PopupTargetShowtime = _clock.Now.AddSeconds(seconds);

    /// <summary>
    /// Brings every running campaign to within 10 seconds of its end and lets FixedTick finish it
    /// the normal way, with the panel and the bonus updated.
    /// </summary>
    public void ClearAllCampaignsCheat()
    {
        foreach (var snapshot in Campaigns.Values)
        {
            if (!snapshot.Active)
            {
                continue;
            }

            var minutes = _gameData.Campaigns.ContainsKey(snapshot.ID) ? _gameData.Campaigns[snapshot.ID].Timer : 0f;
            snapshot.EndTime = _clock.Now.AddSeconds(10f);
            // The start is moved back as well, so the total length still matches the table: a
            // 30-minute campaign ends in 10 seconds and started 1790 seconds ago. An id missing
            // from the table counts as 0 minutes, which makes start and end equal.
            snapshot.StartTime = new GameTimestamp(snapshot.EndTime).SubstractSeconds(minutes * 60f);
        }

        _snapshots!.Save();
    }

    /// <summary>
    /// Sends each running campaign's progress to the panel, ends those whose time is up and gives
    /// the button the longest time left. Time is measured against stored timestamps, not summed
    /// from steps, so time spent away from the game counts too.
    /// </summary>
    public void FixedTick()
    {
        var snapshots = _snapshots?.Value;
        if (!_canRead || snapshots == null)
        {
            return;
        }

        long max = 0;
        GameTimestamp? read = null;
        foreach (var snapshot in snapshots.Snapshots.Values)
        {
            if (!snapshot.Active)
            {
                continue;
            }

            // The clocks are read only while a campaign runs: reading them is a call into the system, every fixed step.
            var now = read ??= _clock.ReadNow(_now);

            if (snapshot.StartTime == null || snapshot.EndTime == null)
            {
                // A running record without its times cannot be timed: it ends.
                Log.Warning("Campaign " + snapshot.ID + " was stored running without its times; it ends");
                DisableMarketingCampaign(snapshot.ID);
                continue;
            }

            var remaining = now.SecondsUntil(snapshot.EndTime);
            if (remaining > max)
            {
                max = remaining;
            }

            // Elapsed and total seconds, such as 600 of 1800. This goes out before the end check,
            // so the stopped state is the last thing the panel hears of a finished campaign.
            _marketingPanel.ProcessActiveMarketingCampaign(snapshot.ID, snapshot.StartTime.SecondsUntil(now), snapshot.StartTime.SecondsUntil(snapshot.EndTime));

            // An end changes the record, not the set being walked.
            if (now.IsAfter(snapshot.EndTime))
            {
                DisableMarketingCampaign(snapshot.ID);
            }
        }

        // With no whole second left on any campaign the button is not sent a time; switching it
        // off is the work of UpdateMarketingMod.
        if (max >= 1)
        {
            _marketingButton?.ProcessActiveMarketingCampaign(max);
        }
    }

    public void ShowPopup()
    {
        // Cleared before the checks, so a showing that is turned down is dropped and not tried
        // again at each look.
        PopupTargetShowtime = null;
        if (_showedPopupOnce || _offerPopup == null || !Campaigns.TryGetValue(MarketingIds.Ads, out var ads) || ads.Active)
        {
            return;
        }

        _showedPopupOnce = true;
        var anyRunning = false;
        foreach (var each in Campaigns.Values)
        {
            anyRunning |= each.Active;
        }

        // The free campaign is known to be idle here, so description 2 means that some other
        // campaign is running and 1 that none is.
        _offerPopup.SetDescription(anyRunning ? 2 : 1);
        _offerPopup.Activate();
        Log.Info("Free-campaign offer shown");
    }

    public void OnPopupClosed(Type popupType, bool result)
    {
    }

    public void EnableTutorial(TutorialStep step)
    {
        // Steps up to and including MainStep8 stop the running campaigns. Later steps leave them
        // alone, and without loaded records there is nothing to stop.
        if (step > TutorialStep.MainStep8 || _snapshots?.Value == null)
        {
            return;
        }

        foreach (var snapshot in _snapshots.Value.Snapshots.Values.ToArray())
        {
            if (snapshot.Active)
            {
                DisableMarketingCampaign(snapshot.ID);
            }
        }
    }

    public void DisableTutorial(TutorialStep step)
    {
        // Finishing this step schedules the offer after the table's cooldown, replacing any time
        // set earlier.
        if (step == TutorialStep.AdditionalInvestor)
        {
            PopupTargetShowtime = _clock.Now.AddSeconds(_gameData.AdsTimers.AfterTutorialOfferCooldown);
        }
    }

    public void Save() => _snapshots?.Save();

    public void Reset() => _snapshots?.Reset();

    /// <summary>
    /// Throws when no records exist, so that a call made too early shows itself. FixedTick and
    /// EnableTutorial may well run that early, so they read the stored value directly and return.
    /// </summary>
    private Dictionary<string, MarketingCampaignSnapshot> Campaigns =>
        (_snapshots?.Value ?? throw new InvalidOperationException("The marketing campaigns are used before the city load set them up")).Snapshots;

    /// <summary>
    /// Makes the stored records fit the table: a campaign without a record gets an idle one, and
    /// existing records keep their state and times. Records whose campaign has left the table are
    /// kept and warned about, and CalculateBonus passes over them.
    /// </summary>
    private MarketingCampaignSnapshots PrepareSnapshots()
    {
        var value = _snapshots!.Value ?? new MarketingCampaignSnapshots();
        value.Snapshots ??= new Dictionary<string, MarketingCampaignSnapshot>();
        _snapshots.Value = value;
        foreach (var row in _gameData.Campaigns)
        {
            if (!value.Snapshots.ContainsKey(row.CampaignID))
            {
                value.Snapshots[row.CampaignID] = new MarketingCampaignSnapshot { ID = row.CampaignID };
            }
        }

        foreach (var snapshot in value.Snapshots.Values)
        {
            snapshot.ID ??= "";
            if (!_gameData.Campaigns.ContainsKey(snapshot.ID))
            {
                Log.Warning("Saved campaign " + snapshot.ID + " is not in the campaign table; it adds nothing");
            }
        }

        _snapshots.Save();
        return value;
    }

    /// <summary>The campaign prices of this moment: a coin campaign's factor times the city's best income per minute.</summary>
    private void ProcessCityIncomeChange(double income)
    {
        // The income listener is attached independently of the game table, so a change may come
        // before there is anything to price.
        if (_gameData == null)
        {
            return;
        }

        // The priced copies are made once per table and repriced in place: the income changes often.
        var prices = _campaignPrices;
        if (!ReferenceEquals(_pricedCampaigns, _gameData.Campaigns))
        {
            _pricedCampaigns = _gameData.Campaigns;
            prices.Clear();
            foreach (var row in _gameData.Campaigns)
            {
                prices.Add(row.Clone());
            }
        }

        var i = 0;
        foreach (var row in _gameData.Campaigns)
        {
            if (row.PriceType == "soft")
            {
                // Worked from the table's own row and not from the clone, so repeated changes do
                // not compound: a factor of 5 costs 1000 at a best income of 200 and 1500 at 300.
                // The best income is asked from the source, which is why Init can pass 0. Prices
                // of other types stay as in the table.
                prices[i].Price = row.Price * _cityIncome.MaxIncomePerMinute;
            }

            i++;
        }

        _marketingPanel.UpdateMarketingView(prices);
    }

    private void ProcessSoftCurrChange(double balance) => CheckBuildingPurchaseAvailability(balance);

    /// <summary>The running campaigns' summed modifier, handed to both hubs, the tab and the HUD button.</summary>
    private void UpdateMarketingMod()
    {
        var bonus = CalculateBonus();
        _parking.SetMarketingMod(bonus);
        _hyperloop.SetMarketingMod(bonus);
        _marketingPanel.SetBonus(bonus);
        // The button follows the bonus and not the active flags, so a running campaign that adds
        // nothing leaves it off.
        if (bonus > 0f)
        {
            _marketingButton?.EnableMarketingCampaign();
        }
        else
        {
            _marketingButton?.DisableMarketingCampaign();
        }
    }

    /// <summary>
    /// Modifiers add up and do not multiply: running campaigns of 0.5 and 1 give 1.5, and none
    /// running gives 0.
    /// </summary>
    private float CalculateBonus()
    {
        var bonus = 0f;
        foreach (var snapshot in Campaigns.Values)
        {
            if (snapshot.Active && _gameData.Campaigns.ContainsKey(snapshot.ID))
            {
                bonus += _gameData.Campaigns[snapshot.ID].EntryMod;
            }
        }

        return bonus;
    }

    /// <summary>
    /// Prepares the free-campaign popup and decides when it is first due. Without its table row
    /// there is no percentage to show and nothing to accept, so nothing is scheduled.
    /// </summary>
    private void SetUpOffer(CityData city)
    {
        if (!_gameData.Campaigns.ContainsKey(MarketingIds.Ads))
        {
            Log.Error("The campaign table has no " + MarketingIds.Ads + " row: the free-campaign offer is not scheduled");
            return;
        }

        // The callbacks are set once per controller, while the percentage below is refreshed at
        // each Init.
        if (_offerPopup != null && !_popupSetUp)
        {
            _popupSetUp = true;
            _offerPopup.SetCampaignId(MarketingIds.Ads);
            _offerPopup.SetOnAcceptCallback(AcceptOffer);
            _offerPopup.SetOnRejectCallback(() => { });
        }

        _offerPopup?.SetOfferPercent(_gameData.Campaigns[MarketingIds.Ads].EntryMod);
        var timers = _gameData.AdsTimers;
        if (!city.AfterPrestige)
        {
            // Outside a prestige start the cooldown begins when the welcome reward has been taken
            // or skipped. The campaign may have been started by hand in the meantime, so its state
            // is checked when the wait ends, and the offer is then due at once.
            _welcomeReward.SetOnTakenOrSkipped(() => _subscription.OnceAfter(timers.GameStartOfferCooldown, () =>
            {
                if (!IsCampaignActive(MarketingIds.Ads))
                {
                    PopupTargetShowtime = _clock.Now;
                }
            }));
        }
        else if (city.CityIndex > 0)
        {
            // After a prestige the camera's entry animation is added to the wait: a cooldown of 60
            // and an animation of 3 make the offer due in 63 seconds. City index 0 schedules
            // nothing here.
            PopupTargetShowtime = _clock.Now.AddSeconds(timers.AfterPrestigeCooldown + _newCityDelay);
        }
    }

    private void AcceptOffer()
    {
        if (_marketingTab != null)
        {
            // Set before the campaign starts, because ReportStart reads the source during that
            // call and would otherwise report the previous one.
            _marketingTab.ActivationSource = ActivateMarketingPanelSource.Offer;
        }

        EnableMarketingCampaign(MarketingIds.Ads);
        _offerPopup?.Close();
    }

    private void OnBuildingPurchased(BuildingBase building)
    {
        // The row has to exist before it can take figures, so it is made first and filled next.
        InitiateBuilding(building.Id, building.Icon);
        RefreshRow(building);
    }

    private void RefreshRow(BuildingBase building) =>
        SetBuildingParameters(building.Id, building.CurrentMacroLevel, building.CurrentRevenue, building.Income, building.VisitsPerMinute);

    private void ReportStart(string id, string priceType)
    {
        // Only starts from the main menu or the offer are reported, and only with one of the three
        // known price types. Anything else, a missing marketing tab included, gives null and sends
        // no event.
        var details = _marketingTab?.ActivationSource switch
        {
            ActivateMarketingPanelSource.MainMenu => "simple",
            ActivateMarketingPanelSource.Offer => "popup",
            _ => null,
        };
        OfferPriceType? type = priceType switch
        {
            "soft" => OfferPriceType.Valute,
            "ads" => OfferPriceType.Adv,
            "hard" => OfferPriceType.Gold,
            _ => null,
        };
        if (details != null && type != null)
        {
            _analytics.OnOfferShow("marketing", "marketing", details, type.Value, id, true);
        }
    }

    /// <summary>
    /// Finds a view in ViewHolder, where views must have been registered by then. A missing one is
    /// logged and returned as null, so the rest of the management still comes up.
    /// </summary>
    private static T? RequireView<T>() where T : class
    {
        var view = ViewHolder.GetView<T>();
        if (view == null)
        {
            Log.Error("Management: the scene has no " + typeof(T).Name);
        }

        return view;
    }
}
