/*
 * Builds a city's rest zones, hands waiting visitors to them and sells their upgrades. Init
 * collects the scene's views, and InitPlace then turns an id into a zone held both in _cityPlaces,
 * for lookup by id, and in _objects, for the order in which Tick serves them. Visitors enter one
 * shared list through AddToZone, and Tick passes them to zones with queue room. The window's
 * buttons lead to Upgrade, which charges, raises a level, saves and refills the window.
 * GetControllers has to run before Init, since Init uses the location view and the window fetched
 * there.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Time;
using Velmora.Game.City;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Services;
using VelmoraCommon;

namespace Velmora.Game.People;

/// <summary>
/// The city's rest zones. Visitors that chose to rest wait in front of a zone; each frame every zone with room in
/// its queue takes one of the first waiting visitors. The zones sell their own upgrades (seats and a shorter
/// stay) from their window and charge for them here.
/// </summary>
public sealed class ObjectInterestController
    : BaseCityPlaceController<int, ObjectInterest, ObjectInterestView, ObjectInterestDataContainer, ObjectInterestSnapshots, ObjectInterestSnapshot>,
      IInitObjectInterest, IObjectInterestContainer, IObjectDecisionZoneBehaviour, ITaskInterestZone
{
    public const string TimeUpgrade = "Time";
    public const string CapacityUpgrade = "Capacity";
    public const string TaskObject = "restzone";

    private IGetLocationView _getLocation = null!;
    private readonly Dictionary<int, ObjectInterestView> _views = new();
    private IObjectInterestPanel _panel = null!;
    private IAnalyticsController _upgradeStatistics = null!;
    private IBuildingNpc _buildingNpc = null!;
    private ITaskBehaviour _taskBehaviour = null!;
    private ICamera _mainCamera = null!;
    private readonly List<NpcBase> _decisionZoneContainer = new();
    /// <summary>
    /// True while the waiting list holds someone, which lets Tick leave early. AddToZone,
    /// RemoveFromZone and Tick keep it in step, so new code that changes the list must update it
    /// too.
    /// </summary>
    private bool _canCheckDecisionZone;
    private readonly List<ObjectInterest> _objects = new();
    private readonly Func<float> _deltaTime;
    private readonly GameRandom _random;
    private bool _panelWired;
    private readonly HashSet<ObjectInterestView> _clickWired = new();

    public ObjectInterestController(Func<float> deltaTime, GameRandom random)
    {
        _deltaTime = deltaTime;
        _random = random;
    }

    /// <summary>Visitors waiting in front of the zones, in arrival order.</summary>
    public IReadOnlyList<NpcBase> Waiting => _decisionZoneContainer;

    /// <summary>The zones in creation order.</summary>
    public IReadOnlyList<ObjectInterest> Zones => _objects;

    public bool CanCheckDecisionZone => _canCheckDecisionZone;

    public int CurrLevel => First?.Level ?? 0;

    public int MaxLevel => First?.MaxCapacityLevel ?? 0;

    public int Capacity => First?.InnerCapacity ?? 0;

    public int CurrTimerLevel => First?.ProcessTimeLevel ?? 0;

    // Rest zones are neither bought nor earn.
    public override double IncomePerMinute => 0d;

    public override double MaxIncomePerMinute => 0d;

    /// <summary>
    /// CurrLevel, MaxLevel, Capacity and CurrTimerLevel describe this zone alone, and give 0 while
    /// no zone exists.
    /// </summary>
    private ObjectInterest? First => _objects.Count > 0 ? _objects[0] : null;

    public int GetCapacityAtLevel(int level) => First?.GetCapacityAtLevel(level) ?? 0;

    public override void GetControllers(IGetController holder)
    {
        base.GetControllers(holder);
        _getLocation = holder.GetController<IGetLocationView>()!;
        _panel = holder.GetController<IObjectInterestPanel>()!;
        _upgradeStatistics = holder.GetController<IAnalyticsController>()!;
        _buildingNpc = holder.GetController<IBuildingNpc>()!;
        _taskBehaviour = holder.GetController<ITaskBehaviour>()!;
        _mainCamera = holder.GetController<ICamera>()!;
        holder.GetController<ICameraZoomListener>()!.SubToZoomChange(status =>
        {
            // The dictionary is read when the zoom changes, so once Init has refilled it the new
            // city's views are reached through this same subscription.
            foreach (var view in _views.Values)
            {
                view.SetCircleEffectEnabledStatus(status);
            }
        });
    }

    public override void Init(CityData city)
    {
        // A city loaded again in the same scene starts its zones afresh.
        _cityPlaces.Clear();
        _objects.Clear();
        _views.Clear();
        foreach (var view in _getLocation.GetLocationBase()?.GetObjectInterestViews() ?? Array.Empty<ObjectInterestView>())
        {
            // InitPlace finds a zone's view only through this map, so it must be filled before any
            // zone is built.
            _views[view.ID] = view;
        }

        base.Init(city);

        // The window outlives city loads; its listeners are added once per scene.
        if (_panelWired)
        {
            return;
        }

        _panelWired = true;
        _panel.SetOnCloseCallback(() => _mainCamera.Zoom(0f));
        // SelectedPlaceID is read at the press and not at the wiring, so one callback per button
        // serves whichever zone is selected.
        _panel.SetCapacityUpgradeCallback(() => Upgrade(_panel.SelectedPlaceID, CapacityUpgrade));
        _panel.SetProcessTimeUpgradeCallback(() => Upgrade(_panel.SelectedPlaceID, TimeUpgrade));
    }

    public override void InitDefault() => InitPlace(1, null);

    /// <summary>
    /// Builds one zone or leaves it out: a missing view, index entry, table or service throws, and
    /// the catch logs the error and drops the id instead of passing the failure on to the city
    /// load.
    /// </summary>
    public override void InitPlace(int id, ObjectInterestSnapshot? snapshot)
    {
        try
        {
            var view = _views[id];
            var enter = Utilities.ObjectInterest.QueueEnterIndexes[id];
            var exit = Utilities.ObjectInterest.ExitDestinationIndexes[id];
            var queue = Utilities.ObjectInterest.QueuePointsIndexes[id];
            var deployer = _npcDeployer ?? throw new InvalidOperationException("no visitor population");
            var buildingNpc = _buildingNpc ?? throw new InvalidOperationException("no visitor population for going inside");
            var zone = new ObjectInterest(id, view, deployer, buildingNpc, _softCurrency, enter, exit, queue, _deltaTime);
            view.SetData(zone);
            // The table must come before the snapshot, because LoadFromSnapshot clamps the stored
            // levels against it and skips the clamp while there is none. With a table of 10 rows,
            // a stored seats level of 12 becomes 10.
            zone.AcquireGameData(_gameData ?? throw new InvalidOperationException("no rest-zone table"));
            if (snapshot != null)
            {
                zone.LoadFromSnapshot(snapshot);
            }

            _cityPlaces[id] = zone;
            // The views live as long as the scene and their listeners add up: a city loaded again wires each once.
            if (_clickWired.Add(view))
            {
                // The listener keeps the id and not the zone, so after a city is loaded again the
                // same listener finds the new zone in _cityPlaces.
                view.SetOnClickListener(() => OnViewClick(id));
            }

            // The look follows from the stay level, so the view starts only after the snapshot is
            // loaded: stay level 6 gives (6 - 1) / 4 + 1 = 2.
            view.Init(zone.LookLevel);
            // Added last, so a zone whose setup failed part way is not among those Tick serves.
            _objects.Add(zone);
        }
        catch (Exception e)
        {
            _cityPlaces.Remove(id);
            Log.Error("Cannot initialize object interest with id=" + id + "\n" + e);
        }
    }

    public override void Tick()
    {
        base.Tick();
        if (!_canCheckDecisionZone)
        {
            return;
        }

        for (var i = 0; i < _objects.Count; i++)
        {
            var zone = _objects[i];
            // Counted again for each zone, because the one before may have taken a visitor. A zone
            // takes at most one per frame: with two zones that have room and five waiting, three
            // are left.
            var waiting = _decisionZoneContainer.Count;
            if (zone.AvailableInQueue <= 0 || waiting == 0)
            {
                continue;
            }

            // The first visitors are the likeliest to be taken, but not always the very first.
            var k = waiting > 3 ? _random.Range(0, 3) : waiting == 3 ? _random.Range(0, 2) : 0;
            var npc = _decisionZoneContainer[k];
            zone.SendToQueueEnter(npc.Id);
            npc.SetState(typeof(EnteringObjectInterestQueueState));
            _decisionZoneContainer.RemoveAt(k);
            _taskBehaviour.ProcessActiveTaskChange(TaskType.InviteNpc, PoolType.Count, TaskObject, 1);
            if (_decisionZoneContainer.Count == 0)
            {
                // Nobody is left for the remaining zones, and later frames skip the loop until
                // AddToZone raises the flag again.
                _canCheckDecisionZone = false;
                return;
            }
        }
    }

    public void AddToZone(NpcBase npc, string? id)
    {
        // The id is not used: visitors are not tied to a zone here, and the first zone with room
        // may take them.
        _decisionZoneContainer.Add(npc);
        _canCheckDecisionZone = _decisionZoneContainer.Count > 0;
    }

    public void RemoveFromZone(NpcBase npc, string? id)
    {
        _decisionZoneContainer.Remove(npc);
        _canCheckDecisionZone = _decisionZoneContainer.Count > 0;
    }

    /// <summary>
    /// Charges and raises one upgrade; at the top or without the money nothing changes and nothing is saved. The
    /// payment and the new level are one save, so a kill keeps both or neither.
    /// </summary>
    public override void Upgrade(int placeID, string? upgradeName)
    {
        if (!_cityPlaces.TryGetValue(placeID, out var zone))
        {
            return;
        }

        if (_db != null)
        {
            _db.SaveTogether(() => UpgradeAndSave(zone, placeID, upgradeName));
        }
        else
        {
            UpgradeAndSave(zone, placeID, upgradeName);
        }
    }

    private void UpgradeAndSave(ObjectInterest zone, int placeID, string? upgradeName)
    {
        switch (upgradeName)
        {
            case TimeUpgrade:
            {
                // Read before the level goes up, since the price belongs to the current stay
                // level. It also comes from the current seats row, so a seats upgrade can change
                // both this price and the top stay level.
                var price = zone.ProcessTimeUpgradePrice;
                if (zone.ProcessTimeLevel >= zone.MaxProcessTimeLevel || !CanPay(price))
                {
                    return;
                }

                _softCurrency!.SoftCurrencyPurchase(price);
                zone.ProcessTimeLevel++;
                // The view ignores an unchanged look, so going from stay level 4 to 5 switches
                // look 1 to look 2, while 5 to 6 changes nothing.
                zone.View.SetCurrentLevel(zone.LookLevel, false);
                if (zone.ProcessTimeLevel % 5 == 0)
                {
                    _upgradeStatistics.OnInterestObjectUpgraded(placeID);
                }

                break;
            }

            case CapacityUpgrade:
            {
                var price = zone.UpgradePrice;
                if (zone.Level >= zone.MaxCapacityLevel || !CanPay(price))
                {
                    return;
                }

                _softCurrency!.SoftCurrencyPurchase(price);
                // Kept from before the raise so that the task advances by the seats gained and not
                // by one: going from 4 to 6 seats reports 2.
                var before = zone.GetCapacityAtLevel(zone.Level);
                zone.Level++;
                _taskBehaviour.ProcessActiveTaskChange(TaskType.Increase, PoolType.Upgrade1, TaskObject, zone.InnerCapacity - before);
                break;
            }
        }

        // A refused upgrade has already returned above. The window is filled again because its
        // figures, prices and fully-upgraded marks depend on the new level.
        SaveSnapshots();
        _panel.Activate(zone);
    }

    public override void Purchase()
    {
    }

    public void OnViewClick(int id)
    {
        if (!_cityPlaces.TryGetValue(id, out var zone))
        {
            return;
        }

        _panel.Activate(zone);
        var (position, zoom) = zone.View.GetCameraPlaceByIndex(0);
        _mainCamera.SetPositionAndZoomWithCoef(position, zoom, true);
    }

    /// <summary>
    /// False without a wallet, which is why UpgradeAndSave can use _softCurrency after this check.
    /// A balance equal to the price is enough.
    /// </summary>
    private bool CanPay(double price) => _softCurrency != null && _softCurrency.SoftCurrBalance >= price;
}
