/*
 * Assembles a BuildingsController with six building views, recording fakes and a database in a
 * temporary folder, so that tests can play whole sessions. The constructor fills the holder before
 * it makes the controller, because Make lets the controller collect its partners, database and
 * tables straight away. Tests then call Load to start a city and Frames to advance it. Restart
 * replaces the database and the controller but keeps the views, holder and fakes, so recorded
 * calls add up across sessions.
 */
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;
using Velmora.Game.City;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Tests.Data;
using Velmora.TestSupport;
using VelmoraCommon;

namespace Velmora.Game.Tests.City.Buildings;

/// <summary>The buildings controller over six building spots, a real save file and fakes around it.</summary>
public sealed class BuildingsRig : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the test game exists before the first
    /// scene object is made.
    /// </summary>
    private readonly TestGame _game = new(loadMainScene: false);
    private readonly TempSaveFolder _folder = new();
    /// <summary>
    /// Not readonly, because Restart swaps it for a newly opened database.
    /// </summary>
    private DataBaseController _db;

    public BuildingsRig(BuildingsDataContainer? tables = null, int seed = 1)
    {
        Tables = tables ?? BuildingTables.Make();
        var location = new SceneObject("Location").AddComponent<LocationView>();
        for (var n = 1; n <= 6; n++)
        {
            // The second argument grows by 100 per building, from 400 for building1 to 900 for
            // building6, so the views get distinct values.
            var view = BuildingRig.MakeView("building" + n, 300 + 100 * n);
            Views["building" + n] = view;
            location.AddBuilding(view);
        }

        Location = location;
        Holder.AddNewControllerType(new Fixed(location), new[] { typeof(IGetLocationView) });
        Holder.AddNewControllerType(Deploy, new[] { typeof(IDeployNpc) });
        Holder.AddNewControllerType(Inside, new[] { typeof(IBuildingNpc) });
        Holder.AddNewControllerType(Wallet, new[] { typeof(ISoftCurrency) });
        Holder.AddNewControllerType(Statues, new[] { typeof(IStatueBehaviour) });
        Holder.AddNewControllerType(Boost, new[] { typeof(IIncomeBoost) });
        Holder.AddNewControllerType(Tasks, new[] { typeof(ITaskBehaviour) });
        Holder.AddNewControllerType(Collection, new[] { typeof(IStatue) });
        Holder.AddNewControllerType(Prices, new[] { typeof(ISetTicketWindowPrice) });
        Holder.AddNewControllerType(Camera, new[] { typeof(ICamera) });
        _db = _folder.Open();
        // Seed must be set before Make, which reads it for the random generator.
        Seed = seed;
        Buildings = Make();
    }

    public int Seed { get; }

    public BuildingsDataContainer Tables { get; }

    public LocationView Location { get; }

    public Dictionary<string, BuildingViewContainer> Views { get; } = new();

    public RigHolder Holder { get; } = new();

    public FakeDeployNpc Deploy { get; } = new();

    public FakeBuildingNpc Inside { get; } = new();

    public FakeWallet Wallet { get; } = new();

    public FakeStatues Statues { get; } = new();

    public FakeIncomeBoost Boost { get; } = new();

    public FakeTasks Tasks { get; } = new();

    public StatueRecorder Collection { get; } = new();

    public PriceRecorder Prices { get; } = new();

    public FakeCamera Camera { get; } = new();

    public BuildingsController Buildings { get; private set; }

    /// <summary>
    /// Returns the database open at the moment. A reference kept from before Restart points to a
    /// disposed one.
    /// </summary>
    public IDataBase Database => _db;

    public float Dt { get; set; } = 0.125f;

    /// <summary>
    /// Must be called again after Restart, as the new controller has no city yet. The default size
    /// of 6 opens all six spots.
    /// </summary>
    public void Load(float maxTier = 6, string city = "city1") => Buildings.Init(new CityData { CityID = city, MaxTier = maxTier });

    /// <summary>Closes the save and opens it again with a new controller, as a scene reload or restart would.</summary>
    public void Restart()
    {
        // The old database is closed before the same folder is opened again, so the new controller
        // sees only what was stored.
        _db.Dispose();
        _db = _folder.Open();
        Buildings = Make();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Buildings.Tick();
        }
    }

    public void Dispose()
    {
        // The database is closed before its folder is disposed.
        _db.Dispose();
        _folder.Dispose();
        _game.Dispose();
    }

    private BuildingsController Make()
    {
        // The frame time is passed as a function, so a change to Dt applies from the next tick.
        // The generator starts from the same seed in each session and repeats its sequence after a
        // Restart.
        var buildings = new BuildingsController(() => Dt, new GameRandom(Seed));
        buildings.GetControllers(Holder);
        buildings.AcquireDatabase(_db);
        buildings.AcquireGameData(Tables);
        return buildings;
    }

    /// <summary>
    /// Records only the statues initialized one by one; the other two calls do nothing and leave no
    /// trace.
    /// </summary>
    public sealed class StatueRecorder : IStatue
    {
        public List<string> Initialized { get; } = new();

        public void InitializeStatues()
        {
        }

        public void InitializeStatue(string obj) => Initialized.Add(obj);

        public void UpgradeStatue(string id)
        {
        }
    }

    public sealed class PriceRecorder : ISetTicketWindowPrice
    {
        public int Calls { get; private set; }

        public void SetTicketWindowPrice() => Calls++;
    }

    private sealed class Fixed : IGetLocationView
    {
        private readonly LocationBase _location;

        public Fixed(LocationBase location) => _location = location;

        public LocationBase? GetLocationBase() => _location;
    }
}
