/*
 * Keeps the places of one kind in a dictionary by id and forwards visitor reports and ticks to
 * them. The database must arrive through AcquireDatabase before Init, which restores the city's
 * places from its saved list or has the subclass create the defaults. This class only reads the
 * dictionary, so the concrete controller has to fill it. SaveSnapshots turns the places back into
 * records.
 */
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.People;
using VelmoraCommon;

namespace Velmora.Game.City;

/// <summary>
/// Owns the queue places of one kind in the current city: one saved list of place records per city, queue
/// reports routed by place id, and every place ticked each frame. Buying, upgrading, income and the creation
/// of places belong to the concrete controller.
/// </summary>
public abstract class BaseCityPlaceController<TID, TCityPlace, TView, TGameDataType, TSnapshots, TSnapshot>
    : IInitContainer, ITutorialControl, IContainerController<TID, TCityPlace, TView>, IGameDataConsumer, IGetControllers, ITick,
      IDatabaseUser, ICityPlacesManager<TID>, IGetIncome, ISaveable
    where TID : notnull
    where TCityPlace : BaseCityPlace<TID, TView, TGameDataType, TSnapshot>
    where TGameDataType : class, IPartialGameDataContainer
    where TSnapshots : BaseSnapshots<TSnapshot, TID>, new()
    where TSnapshot : BaseSnapshot<TID>
{
    /// <summary>
    /// These three are null until GetControllers runs, so nothing may use them earlier.
    /// </summary>
    protected IDeployNpc _npcDeployer = null!;
    protected ISoftCurrency _softCurrency = null!;
    protected IIncomeBoost _cityIncomeBoost = null!;
    protected readonly Dictionary<TID, TCityPlace> _cityPlaces = new();
    protected TGameDataType? _gameData;
    protected IDataBase? _db;
    protected DbValue<TSnapshots?>? _snapshots;

    public int Count => _cityPlaces.Count;

    public Type ContainerType => typeof(TGameDataType);

    /// <summary>The save key of the current city's list; nothing before <see cref="Init"/>.</summary>
    public string? SaveKey => _snapshots?.Key;

    /// <summary>The name the saved lists are keyed by: the place kind's own, whatever a subclass is called.</summary>
    protected virtual string PlaceKindName => typeof(TCityPlace).Name;

    /// <summary>
    /// The cast throws for any container that isn't a TGameDataType; ContainerType tells which type
    /// to hand over.
    /// </summary>
    public virtual void AcquireGameData(IPartialGameDataContainer container) => _gameData = (TGameDataType)container;

    public virtual void AcquireDatabase(IDataBase db) => _db = db;

    public virtual void GetControllers(IGetController holder)
    {
        _softCurrency = holder.GetController<ISoftCurrency>()!;
        _npcDeployer = holder.GetController<IDeployNpc>()!;
        _cityIncomeBoost = holder.GetController<IIncomeBoost>()!;
    }

    public virtual void Init(CityData city)
    {
        var db = _db ?? throw new InvalidOperationException(GetType().Name + " was given no save database before its city loaded");
        // Each kind and city pair has its own key, such as "Shop-2" for kind "Shop" in city 2.
        // Changing PlaceKindName, or renaming the place class it defaults to, leaves existing
        // saves under the old key.
        _snapshots = new DbValue<TSnapshots?>(db, PlaceKindName + "-" + city.CityID, null);
        var saved = _snapshots.Value;
        // A saved list that is empty still counts as saved and creates no defaults; only a missing
        // record or missing array does.
        if (saved?.Snapshots != null)
        {
            foreach (var snapshot in saved.Snapshots)
            {
                InitPlace(snapshot.ID, snapshot);
            }

            return;
        }

        InitDefault();
        // Stores the defaults at once, so the next load of this city takes the restore path.
        SaveSnapshots();
    }

    public abstract void InitDefault();

    public abstract void InitPlace(TID id, TSnapshot? snapshot);

    /// <summary>
    /// Like the three reports below, throws KeyNotFoundException when no place has this id.
    /// </summary>
    public virtual void SendToQueueEnter(int npcID, TID placeID) => _cityPlaces[placeID].SendToQueueEnter(npcID);

    public virtual void SendToPlaceOnQueue(int npcID, TID placeID) => _cityPlaces[placeID].SendToPlaceOnQueue(npcID);

    public virtual void TeleportToQueue(int npcID, TID placeID) => _cityPlaces[placeID].TeleportToQueue(npcID);

    public virtual void OnQueuePlaceReached(int npcID, TID placeID) => _cityPlaces[placeID].OnQueuePlaceReached(npcID);

    public virtual void Tick()
    {
        // A place's Tick must not add places: changing the dictionary during this loop makes the
        // enumeration throw.
        foreach (var place in _cityPlaces.Values)
        {
            place.Tick();
        }
    }

    public virtual void LateTick()
    {
    }

    public virtual void FixedTick()
    {
    }

    public abstract void Upgrade(TID placeID, string? upgradeName);

    public abstract void Purchase();

    public abstract double IncomePerMinute { get; }

    public abstract double MaxIncomePerMinute { get; }

    /// <summary>
    /// Returns a copy, so callers can add or remove entries without touching the controller, though
    /// the places themselves are shared.
    /// </summary>
    public virtual Dictionary<TID, TCityPlace> GetAll() => new(_cityPlaces);

    public virtual Dictionary<TID, TView> GetViews()
    {
        var views = new Dictionary<TID, TView>(_cityPlaces.Count);
        foreach (var (id, place) in _cityPlaces)
        {
            views[id] = place.View;
        }

        return views;
    }

    public virtual void EnableTutorial(TutorialStep step)
    {
    }

    public virtual void DisableTutorial(TutorialStep step)
    {
    }

    public virtual void Save() => SaveSnapshots();

    /// <summary>
    /// Affects the saved value only; the places stay in memory, so a later Save writes them again.
    /// </summary>
    public virtual void Reset() => _snapshots?.Reset();

    public void SaveSnapshots()
    {
        // One slot per place, filled in the dictionary's order; each record carries its own id, so
        // loading doesn't depend on that order.
        var record = new TSnapshots { Snapshots = new TSnapshot[_cityPlaces.Count] };
        var i = 0;
        foreach (var place in _cityPlaces.Values)
        {
            record.Snapshots[i++] = place.CreateSnapshot();
        }

        // Before Init there is no key to save under, so the call ends without writing.
        if (_snapshots == null)
        {
            return;
        }

        try
        {
            _snapshots.Save(record);
        }
        catch (Exception e)
        {
            // Any failure while writing surfaces as this exception; the actual cause is in its
            // inner exception.
            throw new InvalidOperationException("Snapshots are not initialized", e);
        }
    }
}
