using Velmora.Content.City;
using Velmora.Content.City.Map;
using Velmora.Engine;
using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Progression;
using VelmoraCommon;
using VelmoraCommon.Data;

namespace Velmora.TestSupport;

/// <summary>
/// A full main road on a rig of its own: the ticket hall's eight windows and the six buildings, bought and raised to
/// their top levels, on their views, with their wallet and save file. Each frame it puts new visitors straight into
/// every free queue and line place and ticks the hall and the buildings; what they send on counts as served. The
/// neighbours they tell on every visitor do nothing (<see cref="Bystanders"/>); anything else they pull stands in
/// and is counted by <see cref="Holder"/>.
/// </summary>
public sealed class MainRoad : Component, IDeployNpc, IBuildingNpc, IDisposable
{
    private TicketWindowController _hall = null!;
    private BuildingsController _buildings = null!;
    private CurrencyController _wallet = null!;
    private DataBaseController _db = null!;
    private int _nextId = 1;

    public long Served { get; private set; }

    public TicketWindowController Hall => _hall;

    public BuildingsController Buildings => _buildings;

    /// <summary>Coins the road has paid into its wallet.</summary>
    public double Earned => _wallet.SoftCurrBalance;

    /// <summary>
    /// The rig's locator: the neighbours the road tells per visitor are named; what only the set-up and the
    /// purchases call (panels, camera, rewards, analytics, icons) stands in and is counted.
    /// </summary>
    public RigHolder Holder { get; } = new(keepsCalls: false);

    public static MainRoad Build(GameEngine engine, string dir)
    {
        var set = GameDataReader.Read<GameData>(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Data", "gameData.bytes")));
        var map = CityMapBuilder.Load(engine.Resources);
        var location = new SceneObject("Location").AddComponent<LocationView>();
        var canvas = PlaceEffectsCanvas.Build();
        var hall = new SceneObject("TicketHall");
        hall.Transform.LocalPosition = CityPlan.TicketHall;
        TicketHallBuilder.Build(hall, location, canvas);
        for (var i = 0; i < CityPlan.Buildings.Length; i++)
        {
            var (id, at) = CityPlan.Buildings[i];
            location.AddBuilding(BuildingSpotBuilder.Build(id, at, i, map.Pedestrian, canvas));
        }

        location.Init();
        var road = new SceneObject("Road").AddComponent<MainRoad>();
        road._db = new DataBaseController(Path.Combine(dir, "save"));
        road.Holder.AddNewControllerType(new Fixed(location), new[] { typeof(IGetLocationView) });
        road.Holder.AddNewControllerType(road, new[] { typeof(IDeployNpc), typeof(IBuildingNpc) });
        // A city without statues, campaigns or golden gates.
        road.Holder.AddNewControllerType(new FakeStatues(), new[] { typeof(IStatueBehaviour) });
        road.Holder.AddNewControllerType(new FakeIncomeBoost(), new[] { typeof(IIncomeBoost) });
        road.Holder.AddNewControllerType(new Bystanders(), new[] { typeof(IStatistics), typeof(IStatisticsIncome), typeof(IBuildingStatistics), typeof(ITaskBehaviour), typeof(ITicketWindowPanel), typeof(IBuildingPanel) });
        road._wallet = new CurrencyController();
        road.Holder.AddNewControllerType(road._wallet, new[] { typeof(ISoftCurrency) });
        road._hall = new TicketWindowController(() => engine.Time.DeltaTime, engine.Random);
        road.Holder.AddNewControllerType(road._hall, new[] { typeof(ISetTicketWindowPrice) });
        road._buildings = new BuildingsController(() => engine.Time.DeltaTime, engine.Random);
        road.Holder.AddNewControllerType(road._buildings, new[] { typeof(IBuildingsBehaviour) });
        road._wallet.GetControllers(road.Holder);
        road._wallet.AcquireDatabase(road._db);
        var city = new CityData { CityID = "bench", MaxTier = 6 };
        foreach (var (controller, container) in new (IGameDataConsumer, Type)[] { (road._hall, typeof(TicketWindowDataContainer)), (road._buildings, typeof(BuildingsDataContainer)) })
        {
            ((IGetControllers)controller).GetControllers(road.Holder);
            ((IDatabaseUser)controller).AcquireDatabase(road._db);
            controller.AcquireGameData(set.PrepareContainer(container));
        }

        road._buildings.Init(city);
        road._hall.Init(city);
        while (road._hall.IsNewWindowAvailable)
        {
            road._hall.Purchase();
        }

        foreach (var (id, _) in CityPlan.Buildings.Skip(1))
        {
            road._buildings.PurchaseBuilding(id);
        }

        foreach (var building in road._buildings.ToList())
        {
            while (building.CurrentMicroLevel < building.MaxMicroLevel)
            {
                road._buildings.UpgradeBuilding(building.Id);
            }

            while (building.CurrentLineUpgradeLevel < building.MaxLineUpgradeLevel)
            {
                road._buildings.UpgradeBuilding1(building.Id);
            }

            while (building.CurrentSeatsUpgradeLevel < building.MaxSeatsUpgradeLevel)
            {
                road._buildings.UpgradeBuilding2(building.Id);
            }
        }

        foreach (var window in road._hall.GetAll().Values)
        {
            window.Level = window.MaxLevel;
        }

        return road;
    }

    protected override void Update()
    {
        var windows = _hall.WindowOrder;
        for (var w = 0; w < windows.Count; w++)
        {
            var window = windows[w];
            while (window.AvailableInQueue > 0)
            {
                window.TeleportToQueue(_nextId++);
            }
        }

        var buildings = _buildings.ToList();
        for (var i = 0; i < buildings.Count; i++)
        {
            while (buildings[i].BuildingLineAvailable())
            {
                buildings[i].SendNpcToLineSpot(_nextId++, true);
            }
        }

        _hall.Tick();
        _buildings.Tick();
    }

    public void Dispose() => _db.Dispose();

    public void DeployOnArrivalTransport(int index)
    {
    }

    public void DeployOnArrivalHyperloop(int index)
    {
    }

    public void DeployOnArrivalBus(int index)
    {
    }

    public void DeployOnBuildingQueue(string buildingID)
    {
    }

    public void DeployOnTicketWindowQueue(int ticketWindowNumber)
    {
    }

    public void DeployToSpot(int index)
    {
    }

    public void SetNpcDestination(int id, int index)
    {
    }

    public void SendNpcToTicketQueue(int id, int windowNumber, int Enterindex)
    {
    }

    public void SendNpcToCity(int id) => Served++;

    public void SendNpcToTicketDecisionZone(int id)
    {
    }

    public void PlaceNpcAt(int id, int index)
    {
    }

    public void LoadNpc(int id)
    {
    }

    public void UnloadNpc(int id) => Served++;

    public void ProcessBuildingPurchase(string id)
    {
    }
}

/// <summary>
/// The neighbours the road tells on every visitor or change (tasks, statistics, the hall's and the buildings'
/// windows, closed). They do nothing: the measured frames hold the road's own work, and no stand-in's reflection
/// (which allocates on every call).
/// </summary>
internal sealed class Bystanders : IStatistics, IStatisticsIncome, IBuildingStatistics, ITaskBehaviour, ITicketWindowPanel, IBuildingPanel
{
    public void SetVisitorsPerMinute(StatsEntityType incomeType, int count)
    {
    }

    public void SetOccupiedSpotsCount(StatsEntityType incomeType, int count)
    {
    }

    public void SetBuildingCapacity(int count)
    {
    }

    public void SetIncome(StatsEntityType incomeType, double value)
    {
    }

    public void InitiateBuilding(string id, Sprite? sprite)
    {
    }

    public void SetBuildingParameters(string id, int level, float cost, double incomePerMinute, float capacity)
    {
    }

    public void ProcessActiveTaskChange(TaskType taskType, PoolType poolType, string obj, int currValue)
    {
    }

    public void AddNewTask(string obj)
    {
    }

    public void ActivateTicketWindowPanel()
    {
    }

    public void InitTicketPanel(int ticketNumber, int level, int maxLevel, int visitorsInLine, float clientsPerMinute)
    {
    }

    public void UpdateWindowLevel(int ticketWindowNumber, int level, int maxLevel, float clientPerMinute)
    {
    }

    public void InitPurchaseWindowPanel()
    {
    }

    public void UpdatePurchaseWindowPanel()
    {
    }

    public void UpdateQueueCount(int windowNumber, int queueCount)
    {
    }

    public void SetTicketPrice(int price)
    {
    }

    public void SetVisitorsCount(float count)
    {
    }

    public void EnableTutorialHighlight()
    {
    }

    public void ActivateBuildingPanel(string id)
    {
    }

    public void InitBuildingView(BuildingBase building, SpriteAtlas? iconAtlas)
    {
    }

    public void UpdateTicketPriceUpgradeInfo(string id, int microLevel, int macroLevel, float price)
    {
    }

    public void UpdateLineUpgradeInfo(string id, int lineUpgradeLevel, int maxLevel, int queue)
    {
    }

    public void UpdateSeatsUpgradeInfo(string id, int seatsUpgradeLevel, int maxLevel, int seats)
    {
    }
}

internal sealed class Fixed : IGetLocationView
{
    private readonly LocationBase _location;

    public Fixed(LocationBase location) => _location = location;

    public LocationBase? GetLocationBase() => _location;
}
