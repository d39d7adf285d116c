using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Progression;
using Velmora.Game.Services;
using VelmoraCommon;

namespace Velmora.Game.City;

/// <summary>
/// What the car park and the hyperloop station share: a main level from 1 that the player raises, two
/// one-off extra upgrades with their prices, the push of income and visitor figures to the management, the
/// city's save record and its reset, and the reaction to a change of the income multiplier.
/// </summary>
public abstract class BaseTransportHubController<TGameData, TSnapshot> : ITransportHub, IInitTransportHub, IGetControllers, ITick, IGameDataConsumer, IUpgradeTransportHub, IGetIncome, ITutorialControl, ISaveable, IDatabaseUser, IUpdateSubscriber
    where TGameData : class, IPartialGameDataContainer
    where TSnapshot : class
{
    protected TGameData? _gameData;
    protected IGetLocationView _location = null!;
    protected ITaskBehaviour _taskBehaviour = null!;
    protected IStatisticsIncome _statisticsIncome = null!;
    protected IIncomeBoost _cityIncomeBoost = null!;
    protected IStatistics _statistics = null!;
    protected IAnalyticsController _upgradeStatistics = null!;
    protected IUpdateSubscription? _subscriptionObject;
    protected IStatueBehaviour _statueBehaviour = null!;
    protected float _arriveTimer;
    protected IDataBase? _db;
    protected DbValue<TSnapshot?>? _save;
    protected bool[] _upgradesEnabled = new bool[2];
    protected double[] _upgradesPrices = new double[2];

    public Type ContainerType => typeof(TGameData);

    public int CurrentLevel { get; protected set; } = 1;

    public bool[] UpgradesEnabled => _upgradesEnabled;

    public double[] UpgradesPrices => _upgradesPrices;

    /// <summary>The hub's entry in the management statistics.</summary>
    public abstract StatsEntityType EntityType { get; }

    public abstract int Capacity { get; }

    public abstract int AvailableSpots { get; }

    public abstract int OccupiedSpots { get; }

    /// <summary>Visitors arriving per minute.</summary>
    public abstract int EntryPerMinute { get; }

    public abstract int MaxLevel { get; }

    public abstract double MainUpgradePrice { get; }

    public abstract double IncomePerMinute { get; }

    public abstract double MaxIncomePerMinute { get; }

    public void AcquireGameData(IPartialGameDataContainer container) => _gameData = this.Expect<TGameData>(container);

    public void ReceiveSubscriberObject(IUpdateSubscription subscriptionObject) => _subscriptionObject = subscriptionObject;

    /// <summary>Keeps the database; the hub opens its record under a key of its own with the city id when the city loads.</summary>
    public virtual void AcquireDatabase(IDataBase db) => _db = db;

    public virtual void GetControllers(IGetController getHolder)
    {
        _location = getHolder.GetController<IGetLocationView>()!;
        _taskBehaviour = getHolder.GetController<ITaskBehaviour>()!;
        _statueBehaviour = getHolder.GetController<IStatueBehaviour>()!;
        _statisticsIncome = getHolder.GetController<IStatisticsIncome>()!;
        _statistics = getHolder.GetController<IStatistics>()!;
        _upgradeStatistics = getHolder.GetController<IAnalyticsController>()!;
        _cityIncomeBoost = getHolder.GetController<IIncomeBoost>()!;

        // Whatever moved the multiplier (the VIP campaign, the golden gates), the hub recomputes its prices.
        _cityIncomeBoost.AddOnIncomeBoostChangedListener(_ => ProcessVipCampaignStatusChanged());
    }

    /// <summary>The income multiplier changed.</summary>
    public abstract void ProcessVipCampaignStatusChanged();

    public abstract void Init(CityData city);

    public abstract void EnableTutorial(TutorialStep step);

    public abstract void DisableTutorial(TutorialStep step);

    public abstract void RequestTutorialAction();

    public abstract bool OccupySpot();

    /// <summary>Shows the hub's income at full use and its arrivals in the management statistics.</summary>
    public virtual void UpdateStatistics()
    {
        _statisticsIncome.SetIncome(EntityType, MaxIncomePerMinute);
        _statistics.SetVisitorsPerMinute(EntityType, EntryPerMinute);
    }

    public virtual void Tick()
    {
    }

    public virtual void LateTick()
    {
    }

    public virtual void FixedTick()
    {
    }

    public abstract void Upgrade();

    /// <summary>Marks extra upgrade 0 or 1 as bought, writes the record at once and pushes the figures; another index is the caller's fault.</summary>
    public virtual void InitUpgrade(int index)
    {
        _upgradesEnabled[index] = true;
        ManualSave();
        UpdateStatistics();
    }

    public abstract void SetMarketingMod(float mod);

    public abstract void LoadFromSnapshot(TSnapshot snapshot);

    /// <summary>Writes the save record now.</summary>
    public abstract void ManualSave();

    public abstract void Save();

    /// <summary>Prestige and city revert: the record of the city loaded now is emptied.</summary>
    public virtual void Reset() => _save?.Reset();
}
