/*
 * Builds a small world in which an ObjectInterestController runs against a temporary save folder,
 * with fakes for visitor movement, wallet, tasks, camera and panel. The constructor builds the
 * scene, registers the fakes in Holder, opens the save and only then makes the controller, which
 * is handed the holder and the save. A test calls Load to create the zone, may queue visitors with
 * Stand, and moves time on with Frames. Restart swaps in a new save connection and controller
 * while the scene and the fakes live on.
 */
using Velmora.Content.City;
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;
using Velmora.Game.City;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Services;
using Velmora.Game.Tests.City;
using Velmora.Game.Tests.Data;
using Velmora.TestSupport;
using VelmoraCommon;

namespace Velmora.Game.Tests.People.Rest;

/// <summary>The rest-zone controller over the content's park view, a real save file and fakes around it.</summary>
public sealed class RestZoneRig : IDisposable
{
    private readonly TestGame _game = new(loadMainScene: false);
    private readonly TempSaveFolder _folder = new();
    private DataBaseController? _db;

    public RestZoneRig(ObjectInterestDataContainer? tables = null, int seed = 1, bool withView = true)
    {
        Tables = tables ?? ShippedTables.Container<ObjectInterestDataContainer>();
        var root = new SceneObject("Location");
        Location = root.AddComponent<LocationView>();
        if (withView)
        {
            var park = new SceneObject("RestZone");
            park.SetParent(root);
            View = RestZoneBuilder.Build(park);
            Location.AddObjectInterestView(View);
        }

        // Runs once, here; a view added to Location later is still picked up if it is there before
        // Load.
        Location.Init();
        Holder.AddNewControllerType(new FixedLocation(Location), new[] { typeof(IGetLocationView) });
        Holder.AddNewControllerType(Deploy, new[] { typeof(IDeployNpc) });
        Holder.AddNewControllerType(Inside, new[] { typeof(IBuildingNpc) });
        Holder.AddNewControllerType(Wallet, new[] { typeof(ISoftCurrency) });
        Holder.AddNewControllerType(Tasks, new[] { typeof(ITaskBehaviour) });
        Holder.AddNewControllerType(Camera, new[] { typeof(ICamera) });
        Holder.AddNewControllerType(Panel, new[] { typeof(IObjectInterestPanel) });
        var (analytics, calls) = CallRecorder.Create<IAnalyticsController>();
        Analytics = calls;
        Holder.AddNewControllerType(analytics, new[] { typeof(IAnalyticsController) });
        // The save has to be open before Make, which hands the connection straight to the
        // controller.
        _db = _folder.Open();
        Zones = Make(seed);
    }

    public ObjectInterestDataContainer Tables { get; }

    public LocationView Location { get; }

    public ObjectInterestView? View { get; }

    public RigHolder Holder { get; } = new();

    public FakeDeployNpc Deploy { get; } = new();

    public FakeBuildingNpc Inside { get; } = new();

    public FakeWallet Wallet { get; } = new();

    public FakeTasks Tasks { get; } = new();

    public FakeCamera Camera { get; } = new();

    public FakeRestZonePanel Panel { get; } = new();

    public CallRecorder Analytics { get; }

    public ObjectInterestController Zones { get; private set; }

    public IDataBase Database => _db!;

    /// <summary>
    /// The controller reads this through a lambda, so a test may change the step after
    /// construction. At 0.05 s, 20 frames make one second.
    /// </summary>
    public float Dt { get; set; } = 0.05f;

    /// <summary>
    /// Looks the zone up by id 1, so it needs a Load that found a view with that id.
    /// </summary>
    public ObjectInterest Zone => Zones.GetAll()[1];

    public void Load(string city = "city1") => Zones.Init(new CityData { CityID = city });

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Zones.Tick();
        }
    }

    /// <summary>Puts visitors straight onto the queue, as if each had walked to its node.</summary>
    public void Stand(params int[] ids)
    {
        // The three calls keep the order of a real arrival: bound for the queue, given a place,
        // standing on it.
        foreach (var id in ids)
        {
            Zone.SendToQueueEnter(id);
            Zone.SendToPlaceOnQueue(id);
            Zone.OnQueuePlaceReached(id);
        }
    }

    /// <summary>Closes the save and opens it again with a new controller, as a restart would.</summary>
    public void Restart(ObjectInterestDataContainer? tables = null)
    {
        // The old connection closes before the same folder is opened again. Zones is a new object
        // afterwards and needs its own Load; its seed is 1 whatever the constructor was given.
        _db?.Dispose();
        _db = _folder.Open();
        Zones = Make(1, tables);
    }

    public void Dispose()
    {
        // The connection is released before the folder that holds its data.
        _db?.Dispose();
        _folder.Dispose();
        _game.Dispose();
    }

    private ObjectInterestController Make(int seed, ObjectInterestDataContainer? tables = null)
    {
        var zones = new ObjectInterestController(() => Dt, new GameRandom(seed));
        zones.GetControllers(Holder);
        zones.AcquireDatabase(_db!);
        zones.AcquireGameData(tables ?? Tables);
        return zones;
    }

    private sealed class FixedLocation : IGetLocationView
    {
        private readonly LocationBase _location;

        public FixedLocation(LocationBase location) => _location = location;

        public LocationBase? GetLocationBase() => _location;
    }
}
