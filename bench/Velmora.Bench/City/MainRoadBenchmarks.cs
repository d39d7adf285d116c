using BenchmarkDotNet.Attributes;
using Velmora.Content.City;
using Velmora.Content.City.Map;
using Velmora.Engine;
using Velmora.Engine.Platform;
using Velmora.Engine.Scenes;
using Velmora.Game.City;
using Velmora.Game.Composition;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.People;
using VelmoraCommon;
using VelmoraCommon.Data;

namespace Velmora.Bench.City;

/// <summary>
/// A full main road, headless: eight ticket windows and six buildings at their top levels with every queue and
/// line kept full, ten game minutes at 60 steps a second per invocation, views and all. Game seconds per wall
/// second is 600 s over the mean; allocations per frame are the allocated bytes over 36,000 frames.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class MainRoadBenchmarks
{
    public const int Frames = 36000;
    private const double Step = 1.0 / 60.0;

    private string _dir = "";
    private GameEngine _engine = null!;
    private MainRoad _road = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "velmora-bench-road-" + Guid.NewGuid().ToString("N"));
        _engine = new GameEngine(new PlatformServices(_dir, new FixedReachability(false), "en"));
        _engine.MakeCurrent();
        _engine.Scenes.Register("Road", _ => _road = MainRoad.Build(_engine, _dir));
        _engine.Scenes.LoadScene("Road");
        for (var i = 0; i < 600; i++)
        {
            _engine.RunFrame(Step);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.MakeCurrent();
        _road.Dispose();
        _engine.Quit();
        Directory.Delete(_dir, true);
    }

    /// <summary>After a warm-up, the bytes allocated per frame over <paramref name="frames"/> frames: the mean, how many frames allocate, the largest.</summary>
    public static string FrameAllocations(int frames)
    {
        var bench = new MainRoadBenchmarks();
        bench.Setup();
        try
        {
            for (var i = 0; i < 3000; i++)
            {
                bench._engine.RunFrame(Step);
            }

            var allocation = FrameAllocation.Measure(frames, () => bench._engine.RunFrame(Step));

            return $"{allocation}; {bench._road.Served} visitors served";
        }
        finally
        {
            bench.Cleanup();
        }
    }

    [Benchmark]
    public long TenGameMinutes()
    {
        for (var i = 0; i < Frames; i++)
        {
            _engine.RunFrame(Step);
        }

        return _road.Served;
    }

    /// <summary>The hall and buildings on their views, driven each frame and topped up with new visitors.</summary>
    public sealed class MainRoad : Component, IDeployNpc, IBuildingNpc, IDisposable
    {
        private TicketWindowController _hall = null!;
        private BuildingsController _buildings = null!;
        private DataBaseController _db = null!;
        private int _nextId = 1;

        public long Served { get; private set; }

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
            var holder = new ControllerHolder();
            holder.AddNewControllerType(new Fixed(location), new[] { typeof(IGetLocationView) });
            holder.AddNewControllerType(road, new[] { typeof(IDeployNpc), typeof(IBuildingNpc) });
            road._hall = new TicketWindowController(() => engine.Time.DeltaTime, engine.Random);
            road._buildings = new BuildingsController(() => engine.Time.DeltaTime, engine.Random);
            holder.AddNewControllerType(road._buildings, new[] { typeof(IBuildingsBehaviour) });
            var city = new CityData { CityID = "bench", MaxTier = 6 };
            foreach (var (controller, container) in new (IGameDataConsumer, Type)[] { (road._hall, typeof(TicketWindowDataContainer)), (road._buildings, typeof(BuildingsDataContainer)) })
            {
                ((IGetControllers)controller).GetControllers(holder);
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

    private sealed class Fixed : IGetLocationView
    {
        private readonly LocationBase _location;

        public Fixed(LocationBase location) => _location = location;

        public LocationBase? GetLocationBase() => _location;
    }
}
