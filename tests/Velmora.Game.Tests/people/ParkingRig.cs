/*
 * Sets up a car park controller whose neighbours record their calls as text, backed by a temporary
 * save. The constructor builds the location, registers the neighbours in a locator and gives the
 * controller its tables, but loads no city. A test therefore stores what it needs with Save, calls
 * Load, and then advances the controller with FixedSteps. The recorded lists and the fakes are
 * created with the rig and keep filling until a test clears them.
 */
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;
using Velmora.Engine.World;
using Velmora.Game.City;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Progression;
using Velmora.Game.Tests.City;
using Velmora.Game.Tests.Data;
using Velmora.TestSupport;
using VelmoraCommon;

namespace Velmora.Game.Tests.People;

/// <summary>
/// The car park with recording stand-ins for the car traffic, the wallet, the window and the statistics, a real
/// save file and a real location with a spot model per surface level and the underground gate.
/// </summary>
internal sealed class ParkingRig : IDisposable
{
    /// <summary>
    /// The controller is given this same value as its delta, so 50 steps make one second.
    /// </summary>
    public const float FixedStep = 0.02f;

    private readonly TestGame _game = new(loadMainScene: false);
    private readonly TempSaveFolder _folder = new();
    private readonly DataBaseController _db;

    /// <param name="wallet">the wallet the car park tells its price and parked count; a recorder into <see cref="Wallet"/> when not given</param>
    public ParkingRig(ParkingDataContainer? tables = null, int seed = 5, IParkingIncome? wallet = null)
    {
        _db = _folder.Open();
        var locationObject = new SceneObject("Location");
        Location = locationObject.AddComponent<LocationView>();
        // Models exist for levels 1 to 10 only and start hidden, so a model that is active later
        // was shown by the code under test.
        for (var level = 1; level <= 10; level++)
        {
            var spot = new SceneObject("Spot" + level).AddComponent<ParkingSpotView>();
            spot.Level = level;
            spot.SceneObject.SetActive(false);
            Location.AddParkingSpot(spot);
        }

        Underground = new SceneObject("Gate").AddComponent<Animator>();
        Location.SetParkingParts(Underground, null);
        // Runs after the spots and the gate have been added, so that the location is complete when
        // it initialises.
        Location.Init();
        Controller = new ParkingController(() => FixedStep, new GameRandom(seed));
        Controller.AcquireDatabase(_db);
        var locator = new RigHolder();
        locator.AddNewControllerType(new FakeLocationView { Location = Location }, new[] { typeof(IGetLocationView) });
        // The callback supplies the answer for the waiting line and null for other calls. It reads
        // WaitingLine at the time of the call, so a test can change the number halfway.
        locator.AddNewControllerType(CallRecorder.Create<IDeployTransport>(Cars, (name, _) => name == nameof(IDeployTransport.GetWaitingLineCount) ? WaitingLine : null), new[] { typeof(IDeployTransport) });
        locator.AddNewControllerType(wallet ?? CallRecorder.Create<IParkingIncome>(Wallet), new[] { typeof(IParkingIncome) });
        locator.AddNewControllerType(CallRecorder.Create<IParkingPanel>(Window), new[] { typeof(IParkingPanel) });
        // Both statistics interfaces record into one list, which keeps their calls in the order
        // they were made.
        locator.AddNewControllerType(CallRecorder.Create<IStatistics>(Statistics), new[] { typeof(IStatistics) });
        locator.AddNewControllerType(CallRecorder.Create<IStatisticsIncome>(Statistics), new[] { typeof(IStatisticsIncome) });
        locator.AddNewControllerType(Boost, new[] { typeof(IIncomeBoost) });
        locator.AddNewControllerType(Tasks, new[] { typeof(ITaskBehaviour) });
        Controller.GetControllers(locator);
        Controller.AcquireGameData(tables ?? HubTables.Parking());
    }

    public ParkingController Controller { get; }

    public LocationView Location { get; }

    public Animator Underground { get; }

    public List<string> Cars { get; } = new();

    public List<string> Wallet { get; } = new();

    public List<string> Window { get; } = new();

    public List<string> Statistics { get; } = new();

    public FakeIncomeBoost Boost { get; } = new();

    public FakeTasks Tasks { get; } = new();

    /// <summary>What the car traffic answers for its waiting line.</summary>
    public int WaitingLine { get; set; }

    public IDataBase Database => _db;

    /// <summary>
    /// Kept out of the constructor because Init reads the save; a snapshot stored after it does not
    /// shape the loaded level.
    /// </summary>
    public void Load(string city = "city1") => Controller.Init(new CityData { CityID = city });

    /// <summary>
    /// Ticks the controller alone. The engine's frames do not advance, so nothing else moves
    /// between steps.
    /// </summary>
    public void FixedSteps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Controller.FixedTick();
        }
    }

    /// <summary>
    /// Uses the controller's own key, so the city here has to be the one passed to Load; both
    /// default to the same city.
    /// </summary>
    public void Save(ParkingSnapshot snapshot, string city = "city1") => new DbValue<ParkingSnapshot?>(_db, ParkingController.SaveKeyPrefix + city, null).Save(snapshot);

    /// <summary>
    /// The database closes before the folder that holds its file is disposed.
    /// </summary>
    public void Dispose()
    {
        _db.Dispose();
        _folder.Dispose();
        _game.Dispose();
    }
}
