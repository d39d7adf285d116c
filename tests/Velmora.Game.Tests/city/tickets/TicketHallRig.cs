/*
 * Builds a working TicketWindowController for tests without the main scene. The constructor sets
 * up eight window views, registers the fakes in Holder, lets the hall collect them, and then gives
 * it the tables and an opened save. A test calls Load to bring up a city's windows, moves time
 * with Frames or FramesUntilServed, and reads the outcome from the fakes. Restart replaces the
 * save handle and the hall but keeps the folder, views and fakes, so what the new hall knows of
 * earlier play has to come from them.
 */
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;
using Velmora.Engine.World;
using Velmora.Game.City;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.People;
using Velmora.Game.Progression;
using Velmora.Game.Tests.Data;
using Velmora.TestSupport;
using VelmoraCommon;

namespace Velmora.Game.Tests.City.Tickets;

/// <summary>A ticket hall over eight window views, a real save file and fakes for everything around it.</summary>
public sealed class TicketHallRig : IDisposable
{
    private readonly TestGame _game = new(loadMainScene: false);
    private readonly TempSaveFolder _folder = new();
    private DataBaseController? _db;

    public TicketHallRig(TicketWindowDataContainer? tables = null, int seed = 1)
    {
        // Tests that check exact numbers pass their own tables; the rest run on the shipped ones.
        Tables = tables ?? ShippedTables.Container<TicketWindowDataContainer>();
        var root = new SceneObject("Location");
        Location = root.AddComponent<LocationView>();
        for (var id = 1; id <= 8; id++)
        {
            var gate = new SceneObject("Gate" + id);
            gate.SetParent(root);
            var view = gate.AddComponent<TicketWindowView>();
            // Ids 1 to 8 tie the views to the window numbers of the table, and eight views also
            // limit how many windows the hall can open.
            view.ID = id;
            view.SetParts(gate.AddComponent<Animator>(), null, null, Array.Empty<MeshRenderer>());
            Location.AddTicketWindow(view);
            Views[id] = view;
        }

        // Init runs once the eight windows have been added to the location.
        Location.Init();
        // The fakes are registered before GetControllers below, where the hall looks up its
        // partners.
        Holder.AddNewControllerType(new FixedLocation(Location), new[] { typeof(IGetLocationView) });
        Holder.AddNewControllerType(Deploy, new[] { typeof(IDeployNpc) });
        Holder.AddNewControllerType(Wallet, new[] { typeof(ISoftCurrency) });
        Holder.AddNewControllerType(Statues, new[] { typeof(IStatueBehaviour) });
        Holder.AddNewControllerType(Boost, new[] { typeof(IIncomeBoost) });
        Holder.AddNewControllerType(Tasks, new[] { typeof(ITaskBehaviour) });
        Holder.AddNewControllerType(Panel, new[] { typeof(ITicketWindowPanel) });
        Holder.AddNewControllerType(Buildings, new[] { typeof(IBuildingsBehaviour) });
        // The hall gets a function and not a number, so a test can change Dt between frames. The
        // fixed seed makes the random picks repeat from run to run.
        Hall = new TicketWindowController(() => Dt, new GameRandom(seed));
        Hall.GetControllers(Holder);
        Hall.AcquireGameData(Tables);
        // Open comes last because it hands the database to Hall, which must exist by then.
        Open();
    }

    public TicketWindowDataContainer Tables { get; }

    public LocationView Location { get; }

    public Dictionary<int, TicketWindowView> Views { get; } = new();

    public RigHolder Holder { get; } = new();

    public FakeDeployNpc Deploy { get; } = new();

    public FakeWallet Wallet { get; } = new();

    public FakeStatues Statues { get; } = new();

    public FakeIncomeBoost Boost { get; } = new();

    public FakeTasks Tasks { get; } = new();

    public FakeTicketPanel Panel { get; } = new();

    public FakeBuildingCount Buildings { get; } = new();

    public TicketWindowController Hall { get; private set; }

    public IDataBase Database => _db!;

    /// <summary>Seconds of one frame.</summary>
    public float Dt { get; set; } = 0.125f;

    /// <summary>
    /// Only windows the hall owns are found here, so call Load first, and Purchase for the later
    /// ones.
    /// </summary>
    public TicketWindow Window(int id) => Hall.GetAll()[id];

    public void Load(string city = "city1") => Hall.Init(new CityData { CityID = city });

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Hall.Tick();
        }
    }

    /// <summary>Frames until window <paramref name="id"/> has served one more visitor; the count, or -1.</summary>
    public int FramesUntilServed(int id, int limit = 10000)
    {
        // The wallet's payment count is the signal: the result is the number of ticks up to and
        // including the one that adds a payment.
        var before = Wallet.Payments.Count;
        for (var frame = 1; frame <= limit; frame++)
        {
            Hall.Tick();
            if (Wallet.Payments.Count > before)
            {
                return frame;
            }
        }

        return -1;
    }

    /// <summary>Closes the save and opens it again with a new hall, as a restart would.</summary>
    public void Restart()
    {
        // The old handle is closed before the same folder is opened again. The new hall starts
        // without a city, so a test must call Load afterwards.
        _db?.Dispose();
        Open();
        Hall = new TicketWindowController(() => Dt, new GameRandom(1));
        Hall.GetControllers(Holder);
        Hall.AcquireGameData(Tables);
        Hall.AcquireDatabase(_db!);
    }

    public void Dispose()
    {
        // The database is closed before its folder is removed, as it still works on a file in
        // there.
        _db?.Dispose();
        _folder.Dispose();
        _game.Dispose();
    }

    private void Open()
    {
        _db = _folder.Open();
        Hall?.AcquireDatabase(_db);
    }

    private sealed class FixedLocation : IGetLocationView
    {
        private readonly LocationBase _location;

        public FixedLocation(LocationBase location) => _location = location;

        public LocationBase? GetLocationBase() => _location;
    }
}
