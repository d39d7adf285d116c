/*
 * Runs the buildings of the current city from restore to save. GetControllers, AcquireDatabase and
 * AcquireGameData must come before Init, which maps the ids the city allows and then rebuilds the
 * saved buildings, or creates the first one when no record exists. InitBuilding enters a building
 * both in _buildingContainer, for lookup by id, and in _activeBuildings, for loops, so the two
 * stay in step. Tick moves waiting visitors towards free lines and then ticks the buildings.
 * Purchases and upgrades charge nothing here; they change the building, refresh the window, tasks
 * and statistics, and store the records.
 */
using System.Text.RegularExpressions;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Resources;
using Velmora.Engine.Time;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Services;
using VelmoraCommon;

namespace Velmora.Game.City;

/// <summary>
/// Owns the buildings of the current city: shows every spot, restores the bought buildings (or gives a new city
/// its first one), picks waiting visitors into the lines, ticks every batch cycle, carries out purchases and
/// upgrades after a window has paid, and saves after every change.
/// </summary>
public sealed partial class BuildingsController : IInitBuildings, IBuildingsBehaviour, IUpgradeBuilding, IGetBuildingIncome, IOccupiedBuildings, IRewardBuilding,
    IBuildingsContainer, IBuildingDecisionZoneBehaviour, IGetControllers, ITick, ISaveable, IGameDataConsumer, IDatabaseUser
{
    /// <summary>
    /// Given without a purchase to a city that has no records, and also the starting content of the
    /// ever-built text.
    /// </summary>
    public const string FirstBuilding = "building1";

    /// <summary>How far a focus that is not of the top kind raises the building's camera point.</summary>
    public const float FocusRaise = 40f;
    /// <summary>
    /// Holds no city id, unlike the key of the building records, so the ever-built text is shared
    /// by all cities.
    /// </summary>
    public const string EverBuiltKey = "everBuiltBuildings";
    /// <summary>
    /// The id under which statue effects on line and seat upgrades are subscribed; one such event
    /// refreshes every building's page.
    /// </summary>
    private const string AllBuildings = "allbuildings";
    private const string BackIcon = "Back_icon";
    private const int IndexToInsertLocName = 8;

    private IDeployNpc _deployNpc = null!;
    private IBuildingNpc _buildingNpc = null!;
    private IBuildingPanel _buildingPanel = null!;
    private IBuildingManagementBehaviour _buildingManagement = null!;
    private ISoftCurrency _softCurrency = null!;
    private ISetTicketWindowPrice _ticketWindowPrice = null!;
    private IReward _reward = null!;
    private IGetLocationView _getLocationView = null!;
    private ITaskBehaviour _taskBehaviour = null!;
    private IStatueBehaviour _statueBehaviour = null!;
    private IStatue _statueController = null!;
    private ICamera _mainCamera = null!;
    private IIncomeBoost _cityIncomeBoost = null!;
    private BuildingsDataContainer? _gameData;
    private IGetBuildingBundle _buildingBundles = null!;
    /// <summary>
    /// In order of creation: restored buildings in record order, then purchases. SaveRecords writes
    /// them in this order, so it survives a reload.
    /// </summary>
    private readonly List<BuildingBase> _activeBuildings = new();
    private IDataBase? _db;
    private DbValue<BuildingSnapshots?>? _buildingsSave;
    /// <summary>
    /// Ids joined without a separator, such as building1building3; WasEverBuilt takes them apart
    /// again.
    /// </summary>
    private DbValue<string>? _everBuiltBuildings;
    private IStatisticsIncome _statisticsIncome = null!;
    private IStatistics _statistics = null!;
    private IAnalyticsController _upgradeStatistics = null!;
    private IBuildingStatistics _buildingStatistics = null!;
    private Action<BuildingBase>? _onBuildingPurchase;
    private readonly Dictionary<string, (BuildingViewContainerBase View, BuildingBase Building)> _buildingContainer = new();
    /// <summary>
    /// Maps an id to its position in the building table, for positions below the city's MaxTier.
    /// Only the presence of an id is tested here.
    /// </summary>
    private readonly Dictionary<string, int> _currentCityBuildingIds = new();
    private readonly Dictionary<string, Sprite?> _buildingIcons = new();
    /// <summary>
    /// A building's list is created by its first visitor and stays when it empties, so a reader
    /// must expect empty lists as well as missing ones.
    /// </summary>
    private readonly Dictionary<string, List<NpcBase>> _decisionZoneContainer = new();
    private bool _canCheckDecisionZone;
    private bool _isInTutorial;
    /// <summary>
    /// SaveRecords writes these back with the live buildings, so a save does not lose them.
    /// </summary>
    private readonly List<BuildingSnapshot> _recordsOutsideCity = new();
    private readonly Func<float> _deltaTime;
    private readonly GameRandom _random;

    public BuildingsController(Func<float> deltaTime, GameRandom random)
    {
        _deltaTime = deltaTime;
        _random = random;
    }

    public int Count => _activeBuildings.Count;

    public Type ContainerType => typeof(BuildingsDataContainer);

    /// <summary>The save key of the current city's records; nothing before <see cref="Init"/>.</summary>
    public string? SaveKey => _buildingsSave?.Key;

    public bool IsInTutorial => _isInTutorial;

    /// <summary>Visitors waiting in front of a building, oldest first; empty when none has come.</summary>
    public IReadOnlyList<NpcBase> Waiting(string id) => _decisionZoneContainer.TryGetValue(id, out var list) ? list : Array.Empty<NpcBase>();

    public double IncomePerMinute => SumIncome();

    public double MaxIncomePerMinute => SumIncome();

    /// <summary>
    /// Buildings report the same figure as present and maximum income, so the sum is taken once for
    /// both.
    /// </summary>
    public (double Now, double Max) Incomes
    {
        get
        {
            var sum = SumIncome();
            return (sum, sum);
        }
    }

    /// <summary>
    /// Makes a call that comes before AcquireGameData fail with a clear message instead of a null
    /// reference.
    /// </summary>
    private BuildingsDataContainer Data => _gameData ?? throw new InvalidOperationException("The buildings have no game data yet");

    private LocationBase Location =>
        _getLocationView.GetLocationBase() ?? throw new InvalidOperationException("The buildings have no city location to take their views from");

    public void GetControllers(IGetController holder)
    {
        _deployNpc = holder.GetController<IDeployNpc>()!;
        _buildingNpc = holder.GetController<IBuildingNpc>()!;
        _buildingPanel = holder.GetController<IBuildingPanel>()!;
        _buildingManagement = holder.GetController<IBuildingManagementBehaviour>()!;
        _softCurrency = holder.GetController<ISoftCurrency>()!;
        _ticketWindowPrice = holder.GetController<ISetTicketWindowPrice>()!;
        _reward = holder.GetController<IReward>()!;
        _getLocationView = holder.GetController<IGetLocationView>()!;
        _taskBehaviour = holder.GetController<ITaskBehaviour>()!;
        _statueBehaviour = holder.GetController<IStatueBehaviour>()!;
        _statueController = holder.GetController<IStatue>()!;
        _mainCamera = holder.GetController<ICamera>()!;
        _cityIncomeBoost = holder.GetController<IIncomeBoost>()!;
        _buildingBundles = holder.GetController<IGetBuildingBundle>()!;
        _statisticsIncome = holder.GetController<IStatisticsIncome>()!;
        _statistics = holder.GetController<IStatistics>()!;
        _upgradeStatistics = holder.GetController<IAnalyticsController>()!;
        _buildingStatistics = holder.GetController<IBuildingStatistics>()!;
        // The listener walks the container when the zoom changes, so buildings bought after this
        // call are covered too.
        holder.GetController<ICameraZoomListener>()!.SubToZoomChange(status =>
        {
            foreach (var (view, _) in _buildingContainer.Values)
            {
                view.SetEnabledStatus(status);
            }
        });
        // A boost affects each building's revenue, so pages and statistics rows are refreshed one
        // by one and the total is pushed once, after the loop.
        _cityIncomeBoost.AddOnIncomeBoostChangedListener(_ =>
        {
            foreach (var building in _activeBuildings)
            {
                RefreshPricePage(building);
                PushBuildingRow(building);
            }

            PushIncome();
        });
    }

    public void AcquireDatabase(IDataBase db)
    {
        _db = db;
        _everBuiltBuildings = new DbValue<string>(db, EverBuiltKey, FirstBuilding);
    }

    public void AcquireGameData(IPartialGameDataContainer container) => _gameData = (BuildingsDataContainer)container;

    /// <summary>
    /// The order matters: available ids and plain views come first, then the records, since
    /// restoring needs the ids and replaces the look set on a view. Totals are pushed last, when
    /// every building is present.
    /// </summary>
    public void Init(CityData city)
    {
        var data = Data;
        var atlas = _buildingBundles.GetBuildingIcons();
        var i = 0;
        foreach (var row in data.Buildings)
        {
            // Caught per building, so a failure in one icon or build view is logged and the
            // remaining rows are still prepared.
            try
            {
                _buildingIcons[row.BuildingID] = atlas?.GetSprite(row.BuildingIcon) ?? atlas?.GetSprite(BackIcon);
                _buildingManagement.InitiateBuildingBuildView(row.BuildingID, row.CostBuy, city.MaxTier > i);
            }
            catch (Exception e)
            {
                Log.Error("Cannot initialize building view for " + row.BuildingID + "\n" + e);
            }

            // Table position decides availability: with a MaxTier of 3, positions 0, 1 and 2
            // belong to the city and position 3 does not.
            if (i < city.MaxTier)
            {
                _currentCityBuildingIds[row.BuildingID] = i;
            }

            i++;
        }

        var location = Location;
        i = 0;
        foreach (var row in data.Buildings)
        {
            var view = location.GetBuildingView(row.BuildingID);
            // A spot without a view is passed over here; only creating a building on it throws, in
            // InitBuilding.
            if (view != null)
            {
                _statueBehaviour.SubOnEffectChange(view.Id, SubType.BoostIncome, _ => PushIncome());
                if (i < city.MaxTier)
                {
                    // Every available spot starts at level 0; InitBuilding sets the real level
                    // afterwards, so this loop has to stay ahead of the restore.
                    view.SetCurrentLevel(0, false);
                }
                else
                {
                    view.SetUnavailable();
                }
            }

            i++;
        }

        var db = _db ?? throw new InvalidOperationException("The buildings were given no save database before their city loaded");
        // The city id is part of the key, so each city keeps its own records.
        _buildingsSave = new DbValue<BuildingSnapshots?>(db, "buildings-" + city.CityID, null);
        var records = _buildingsSave.Value?.Snapshots;
        if (records is { Length: > 0 })
        {
            foreach (var record in records)
            {
                // The second test guards against a repeated id, for which InitBuilding would throw
                // on Add. Such a record joins the kept ones, and SaveRecords leaves it out because
                // the building is live.
                if (_currentCityBuildingIds.ContainsKey(record.ID) && !_buildingContainer.ContainsKey(record.ID))
                {
                    InitBuilding(data.Buildings[record.ID], record, false);
                }
                else
                {
                    // A record outside the city (its table shortened) is kept, so a longer table brings the building back.
                    _recordsOutsideCity.Add(record);
                }
            }
        }
        else
        {
            // No snapshot and builded false: the building is set up like a restored one, without
            // the tasks and sounds of PurchaseBuilding, and saved at once so the next load finds a
            // record.
            InitBuilding(data.Buildings[FirstBuilding], null, false);
            SaveRecords();
        }

        // Redraws line and seat pages once the effects are in; the price part is redrawn by the
        // window through its own subscription.
        _statueBehaviour.AddOnEffectsLoadedCallback(() =>
        {
            PushIncome();
            foreach (var building in _activeBuildings)
            {
                RefreshLinePage(building);
                RefreshSeatsPage(building);
            }
        });
        _statueBehaviour.SubOnEffectChange(AllBuildings, SubType.ReduceLVLQueue, _ =>
        {
            foreach (var building in _activeBuildings)
            {
                RefreshLinePage(building);
            }
        });
        _statueBehaviour.SubOnEffectChange(AllBuildings, SubType.ReduceLVLSeats, _ =>
        {
            foreach (var building in _activeBuildings)
            {
                RefreshSeatsPage(building);
            }
        });

        PushIncome();
        PushSeats();
    }

    /// <summary>
    /// Does nothing for an id that is not bought, in which case the callback is not registered
    /// either.
    /// </summary>
    public void SetTutorialStep(string id, BuildingBase.TutorialStates state, Action callback)
    {
        if (_buildingContainer.TryGetValue(id, out var entry))
        {
            entry.Building.TutorialState = state;
            entry.Building.SetTutorialStepCallback(callback);
        }
    }

    /// <summary>
    /// From MainStep7 on only the flag is set. Earlier steps put every building back to micro level
    /// 1 and look 1; all of them except MainStep6 also set the buildings to Waiting.
    /// </summary>
    public void EnableTutorial(TutorialStep step)
    {
        if (_isInTutorial)
        {
            return;
        }

        _isInTutorial = true;
        if (step >= TutorialStep.MainStep7)
        {
            return;
        }

        foreach (var building in _activeBuildings)
        {
            building.CurrentMicroLevel = 1;
            building.View.SetCurrentLevel(1, false);
            RefreshPricePage(building);
            if (step != TutorialStep.MainStep6)
            {
                building.TutorialState = BuildingBase.TutorialStates.Waiting;
            }
        }
    }

    /// <summary>
    /// Returns every building to DefaultProcessing whatever the step, so states set through
    /// SetTutorialStep do not outlast the tutorial.
    /// </summary>
    public void DisableTutorial(TutorialStep step)
    {
        _isInTutorial = false;
        foreach (var building in _activeBuildings)
        {
            building.TutorialState = BuildingBase.TutorialStates.DefaultProcessing;
        }
    }

    /// <summary>
    /// Lines are served before the buildings tick. Each building takes at most one waiting visitor
    /// per call, and only while it has a line spot available.
    /// </summary>
    public void Tick()
    {
        if (_canCheckDecisionZone)
        {
            foreach (var building in _activeBuildings)
            {
                if (!building.BuildingLineAvailable() || !_decisionZoneContainer.TryGetValue(building.Id, out var waiting) || waiting.Count == 0)
                {
                    continue;
                }

                var w = waiting.Count;
                // One or two waiting visitors leave oldest first. With three the choice is drawn
                // from the front of the list, and from four on the range is one wider, so the
                // order loosens as the crowd grows.
                var index = w < 3 ? 0 : w == 3 ? _random.Range(0, 2) : _random.Range(0, 3);
                var npc = waiting[index];
                // Taken out before the state changes, so the same visitor cannot be picked again
                // and the new state already sees the shorter list.
                waiting.RemoveAt(index);
                npc.SetState(typeof(EnteringBuildingQueueState));
                _taskBehaviour.ProcessActiveTaskChange(TaskType.InviteNpc, PoolType.Count, building.Id, 1);
            }
        }

        // Indexing lets a building be added while another ticks; foreach would throw on a changed
        // list.
        for (var i = 0; i < _activeBuildings.Count; i++)
        {
            _activeBuildings[i].Tick();
        }
    }

    /// <summary>
    /// Clears the saved records and the city's ids, so no building counts as supported until Init
    /// fills the ids again.
    /// </summary>
    public void Reset()
    {
        _buildingsSave?.Reset();
        _currentCityBuildingIds.Clear();
    }

    /// <summary>
    /// Appends, which keeps each list oldest first, the order Tick's choice depends on. A null id
    /// throws.
    /// </summary>
    public void AddToZone(NpcBase npc, string? id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!_decisionZoneContainer.TryGetValue(id, out var list))
        {
            list = new List<NpcBase>();
            _decisionZoneContainer[id] = list;
        }

        list.Add(npc);
        _canCheckDecisionZone = _decisionZoneContainer.Count > 0;
    }

    /// <summary>
    /// Needs an earlier AddToZone for the same id, otherwise the lookup throws. Removing a visitor
    /// Tick has already taken is harmless, as List.Remove then changes nothing.
    /// </summary>
    public void RemoveFromZone(NpcBase npc, string? id)
    {
        ArgumentNullException.ThrowIfNull(id);
        _decisionZoneContainer[id].Remove(npc);
        _canCheckDecisionZone = _decisionZoneContainer.Count > 0;
    }

    /// <summary>
    /// Hands out the live list, not a copy, so a caller that changes it changes what is ticked,
    /// summed and saved.
    /// </summary>
    public IList<BuildingBase> ToList() => _activeBuildings;

    /// <summary>
    /// Walks the table rather than the dictionary, whose order is not guaranteed, so the ids come
    /// back in table order.
    /// </summary>
    public IList<string> CurrentCityBuildings()
    {
        var ids = new List<string>(_currentCityBuildingIds.Count);
        foreach (var row in Data.Buildings)
        {
            if (_currentCityBuildingIds.ContainsKey(row.BuildingID))
            {
                ids.Add(row.BuildingID);
            }
        }

        return ids;
    }

    public BuildingBase? GetBuildingById(string id) => _buildingContainer.TryGetValue(id, out var entry) ? entry.Building : null;

    public bool IsBuildingAvailable(string id) => _buildingContainer.ContainsKey(id);

    /// <summary>
    /// From here to OccupyLineSpot the id must belong to a bought building, or the lookup throws;
    /// IsBuildingAvailable tells beforehand, and GetBuildingById returns null instead.
    /// </summary>
    public bool IsLineAvailable(string id) => _buildingContainer[id].Building.BuildingLineAvailable();

    public void ReserveLineSpot(string buildingId) => _buildingContainer[buildingId].Building.ReserveLineSpot();

    public void ReserveActualLineSpot(string buildingId) => _buildingContainer[buildingId].Building.ReserveActualLineSpot();

    public void SendToLineSpot(string buildingId, int id) => _buildingContainer[buildingId].Building.SendNpcToLineSpot(id, false);

    /// <summary>
    /// Takes the same path as SendToLineSpot; only the last argument differs, true here and false
    /// there.
    /// </summary>
    public void TeleportToLineSpot(string buildingId, int id) => _buildingContainer[buildingId].Building.SendNpcToLineSpot(id, true);

    public void OccupyLineSpot(string buildingId, int id) => _buildingContainer[buildingId].Building.OccupyLineSpot(id);

    public void FocusCameraOnBuilding(string id, bool topType, bool forceZoom)
    {
        var (view, building) = _buildingContainer[id];
        var (position, size) = view.GetCameraPlaceByIndex(building.GetGlobalLevel());
        // The focus after a macro step passes topType true and uses the point as it is; the
        // window's test button passes false, so a point at Y 10 becomes 50.
        if (!topType)
        {
            position.Y += FocusRaise;
        }

        _mainCamera.SetPositionAndZoomWithCoef(position, size, forceZoom);
    }

    public bool IsBuildingSupportedForCurrentTier(string id) => _currentCityBuildingIds.ContainsKey(id);

    /// <summary>
    /// True for any id in the table, including those beyond the city's MaxTier, which
    /// IsBuildingSupportedForCurrentTier refuses.
    /// </summary>
    public bool IsObjectOfBuildingType(string id) => Data.Buildings.ContainsKey(id);

    /// <summary>
    /// Builds a new dictionary on each call, so callers may change it without disturbing the
    /// controller.
    /// </summary>
    public Dictionary<string, BuildingViewContainerBase> GetViews()
    {
        var views = new Dictionary<string, BuildingViewContainerBase>(_buildingContainer.Count);
        foreach (var (id, entry) in _buildingContainer)
        {
            views[id] = entry.View;
        }

        return views;
    }

    public string GetEverBuiltBuildings() => _everBuiltBuildings?.Value ?? FirstBuilding;

    /// <summary>
    /// Null covers both an unknown id and a building for which neither its own sprite nor the
    /// fallback was found.
    /// </summary>
    public Sprite? GetBuildingIcon(string id) => _buildingIcons.TryGetValue(id, out var icon) ? icon : null;

    public string GetBuildingLocalizedName(string id) => LocalizationController.Localize(TextKey(id, ".Name"));

    public string GetBuildingLocalizedDescription(string id) => LocalizationController.Localize(TextKey(id, ".description"));

    public void SetOnBuildingPurchase(Action<BuildingBase> listener) => _onBuildingPurchase += listener;

    /// <summary>
    /// Expects an id that is in the table and not yet bought; for a bought one the container's Add
    /// throws. Payment is the caller's concern.
    /// </summary>
    public void PurchaseBuilding(string id)
    {
        var building = InitBuilding(Data.Buildings[id], null, true);
        _ticketWindowPrice.SetTicketWindowPrice();
        _taskBehaviour.ProcessActiveTaskChange(TaskType.Buy, PoolType.Count, id, 1);
        // True only the first time an id is built in any city, so buying it again elsewhere does
        // not initialise its statue a second time.
        if (!WasEverBuilt(id))
        {
            if (_everBuiltBuildings != null)
            {
                // Added before SaveRecords runs, so the new id is stored in the same write as the
                // building's record.
                _everBuiltBuildings.Value += id;
            }

            _statueController.InitializeStatue(id);
        }

        SaveRecords();
        PushSeats();
        _mainCamera.SetPosition(building.View.CameraPlace.Position);
        _buildingNpc.ProcessBuildingPurchase(id);
        _taskBehaviour.AddNewTask(id);
        _onBuildingPurchase?.Invoke(building);
        AudioController.CallTrigger("BuildClicked");
        PushIncome();
    }

    /// <summary>
    /// Raises the micro level by one and, when that reaches the current macro level's limit, the
    /// macro level too. At the top micro level nothing rises, yet the tasks are still told of a
    /// step, so callers should refuse that case first, as the window does.
    /// </summary>
    public void UpgradeBuilding(string id)
    {
        var building = _buildingContainer[id].Building;
        if (building.CurrentMicroLevel < building.MaxMicroLevel)
        {
            building.CurrentMicroLevel++;
        }

        // With a limit of 10 at macro level 1, the step from 9 to 10 raises the macro level to 2.
        // Testing equality works because the micro level moves by one; a larger step could jump
        // over a limit.
        if (building.CurrentMacroLevel < building.MaxMacroLevel
            && building.CurrentMicroLevel == building.MaxMicroAtMacroLevel(building.CurrentMacroLevel))
        {
            AudioController.CallTrigger("BuildingsMacro");
            building.CurrentMacroLevel++;
            building.View.SetCurrentLevel(building.CurrentMacroLevel, false);
            _upgradeStatistics.OnBuildingUpgraded(id);
        }

        // Comes after both levels are final, as the page draws its bar and price from the pair.
        RefreshPricePage(building);
        _taskBehaviour.ProcessActiveTaskChange(TaskType.Increase, PoolType.Main, id, 1);
        SaveRecords();
        PushIncome();
        PushBuildingRow(building);
    }

    /// <summary>
    /// Raises the line level without testing the maximum; ProcessLineUpgrade does that before it
    /// pays.
    /// </summary>
    public void UpgradeBuilding1(string id)
    {
        var building = _buildingContainer[id].Building;
        building.CurrentLineUpgradeLevel++;
        RefreshLinePage(building);
        // The level has already gone up, so the gain is measured against the one below: sizes 4
        // and then 6 report 2. Tasks thus count line places, not steps.
        var gained = building.GetLineSizeAtLevel(building.CurrentLineUpgradeLevel) - building.GetLineSizeAtLevel(building.CurrentLineUpgradeLevel - 1);
        _taskBehaviour.ProcessActiveTaskChange(TaskType.Increase, PoolType.Upgrade1, id, gained);
        SaveRecords();
    }

    /// <summary>
    /// Works like the line step, again without a maximum test, and also pushes income, total seats
    /// and the statistics row.
    /// </summary>
    public void UpgradeBuilding2(string id)
    {
        var building = _buildingContainer[id].Building;
        building.CurrentSeatsUpgradeLevel++;
        RefreshSeatsPage(building);
        // Tasks receive the seats gained, so a step that adds three seats counts as 3.
        var gained = building.GetCapacityAtLevel(building.CurrentSeatsUpgradeLevel) - building.GetCapacityAtLevel(building.CurrentSeatsUpgradeLevel - 1);
        _taskBehaviour.ProcessActiveTaskChange(TaskType.Increase, PoolType.Upgrade2, id, gained);
        SaveRecords();
        PushIncome();
        PushSeats();
        PushBuildingRow(building);
    }

    /// <summary>
    /// Returns the fullest line as a share, not a percentage: 3 of 4 places give 0.75, and no
    /// buildings give 0. The cast comes before the division, which would otherwise drop the
    /// fraction.
    /// </summary>
    public float GetMaxOccBuildingsPercent()
    {
        var max = 0f;
        foreach (var building in _activeBuildings)
        {
            max = Math.Max(max, (float)building.OccupiedLineCount / building.CurrentLineSize);
        }

        return max;
    }

    public int GetAvailableLineCount()
    {
        var sum = 0;
        foreach (var building in _activeBuildings)
        {
            sum += building.CurrentAvailableLineCount;
        }

        return sum;
    }

    public void EnableReward()
    {
        foreach (var building in _activeBuildings)
        {
            building.EnableReward();
        }

        // Pushed once after the loop, so the statistics never show a total with only some
        // buildings rewarded.
        PushIncome();
    }

    public void DisableReward()
    {
        foreach (var building in _activeBuildings)
        {
            building.DisableReward();
        }

        PushIncome();
        // The delay before the buildings offer is counted from the end of the reward, not from its
        // start.
        _reward.StartWindowDelayCountdown(RewardOfferType.Buildings);
    }

    /// <summary>Whether the id is one of the ids in the ever-built text, compared whole (building2 is not in building20).</summary>
    public bool WasEverBuilt(string id)
    {
        foreach (Match match in EverBuiltIds().Matches(GetEverBuiltBuildings()))
        {
            if (match.Value == id)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Creates, restores and registers one building, for Init as well as for purchases. builded is
    /// true only for a purchase and decides how the view is initialised and its level set.
    /// </summary>
    private BuildingBase InitBuilding(BuildingsData data, BuildingSnapshot? snapshot, bool builded)
    {
        var id = data.BuildingID;
        var view = Location.GetBuildingView(id) ?? throw new InvalidOperationException("Building " + id + " has no view in the city location");
        var building = new Building(view, Require(_deployNpc), Require(_buildingNpc), _softCurrency, id, GetBuildingIcon(id), view.LinePositionsIndexes,
            _statueBehaviour, _cityIncomeBoost, _deltaTime, _random);
        if (snapshot != null)
        {
            // Loaded before AcquireGameData, so the building receives its tables with the saved
            // levels already in place.
            building.LoadFromSnapshot(snapshot);
        }

        building.AcquireGameData(Data);
        view.Init(building, builded);
        view.SetCurrentLevel(building.CurrentMacroLevel, !builded);
        // Registered before InitBuildingView, because the window asks GetBuildingById for costs
        // while it fills the page. Add throws on a repeated id before the list grows, which keeps
        // both collections equal.
        _buildingContainer.Add(id, (view, building));
        _activeBuildings.Add(building);
        _buildingPanel.InitBuildingView(building, _buildingBundles.GetBuildingIcons());
        _buildingManagement.SetPurchasedBuilding(id);
        view.SetColliderEnabled(true);
        AudioController.CallTrigger(id);
        return building;
    }

    /// <summary>
    /// Gathers all snapshots first, then writes them together with the ever-built text. Call it
    /// after the change is complete, since it stores whatever the buildings hold at that moment.
    /// </summary>
    private void SaveRecords()
    {
        var records = new List<BuildingSnapshot>(_activeBuildings.Count + _recordsOutsideCity.Count);
        foreach (var building in _activeBuildings)
        {
            records.Add(building.CreateSnapshot());
        }

        foreach (var kept in _recordsOutsideCity)
        {
            // A kept record is dropped once its building is live, so no id is written twice.
            if (!_buildingContainer.ContainsKey(kept.ID))
            {
                records.Add(kept);
            }
        }

        // A local function, so the grouped and the plain branch below perform exactly the same
        // writes.
        void Writes()
        {
            _buildingsSave?.Save(new BuildingSnapshots { Snapshots = records.ToArray() });
            _everBuiltBuildings?.Save();
        }

        // The records and the list of buildings ever built change together; a kill must not keep one without the other.
        if (_db != null)
        {
            _db.SaveTogether(Writes);
        }
        else
        {
            Writes();
        }
    }

    /// <summary>
    /// The window takes the costs from the building itself, so the levels must be changed before
    /// this is called.
    /// </summary>
    private void RefreshPricePage(BuildingBase building) =>
        _buildingPanel.UpdateTicketPriceUpgradeInfo(building.Id, building.CurrentMicroLevel, building.CurrentMacroLevel, building.CurrentRevenue);

    private void RefreshLinePage(BuildingBase building) =>
        _buildingPanel.UpdateLineUpgradeInfo(building.Id, building.CurrentLineUpgradeLevel, building.MaxLineUpgradeLevel, building.CurrentLineSize);

    private void RefreshSeatsPage(BuildingBase building) =>
        _buildingPanel.UpdateSeatsUpgradeInfo(building.Id, building.CurrentSeatsUpgradeLevel, building.MaxSeatsUpgradeLevel, building.CurrentSeatsCount);

    /// <summary>
    /// Sums all buildings anew on each call, so it belongs after the change it reports.
    /// </summary>
    private void PushIncome() => _statisticsIncome.SetIncome(StatsEntityType.Buildings, MaxIncomePerMinute);

    /// <summary>
    /// Sends the total over all active buildings, not a difference, so repeated calls do no harm.
    /// </summary>
    private void PushSeats()
    {
        var seats = 0;
        foreach (var building in _activeBuildings)
        {
            seats += building.CurrentSeatsCount;
        }

        _statistics.SetBuildingCapacity(seats);
    }

    private void PushBuildingRow(BuildingBase building) =>
        _buildingStatistics.SetBuildingParameters(building.Id, building.CurrentMacroLevel, building.CurrentRevenue, building.Income, building.VisitsPerMinute);

    private double SumIncome()
    {
        var sum = 0d;
        foreach (var building in _activeBuildings)
        {
            sum += building.Income;
        }

        return sum;
    }


    /// <summary>
    /// Follows the window's rule for name keys: building12 and .description give
    /// building.description12, and an id under eight characters gets the part appended.
    /// </summary>
    private static string TextKey(string id, string part) =>
        id.Length >= IndexToInsertLocName ? id.Insert(IndexToInsertLocName, part) : id + part;

    /// <summary>
    /// GetControllers silences missing controllers with the null-forgiving operator, which checks
    /// nothing at run time; this turns such a gap into an error naming the interface.
    /// </summary>
    private static T Require<T>(T? value) where T : class =>
        value ?? throw new InvalidOperationException("The buildings need " + typeof(T).Name + " to create a building");

    /// <summary>
    /// The digits are matched greedily, so building1building20 splits into building1 and
    /// building20. An id of another shape is not found, and WasEverBuilt then reports it as never
    /// built.
    /// </summary>
    [GeneratedRegex(@"building\d+")]
    private static partial Regex EverBuiltIds();
}
