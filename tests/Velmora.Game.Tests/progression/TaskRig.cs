/*
 * Wires a real NewTaskController to real buildings, a real save and fakes for the rest, so that a
 * test can set up a city, load tasks and restart. The constructor builds the tables, registers
 * each dependency in Holder under its interface, opens the save and only then makes the
 * controller. Tests normally adjust the wallet, hubs or tables next and then call Load, which
 * chooses the tasks. Restart swaps the database and the controller but keeps the city, the fakes
 * and the save folder, so whatever the new controller knows of earlier progress comes from the
 * save or from those kept objects. The rig must be disposed, as it owns the folder, the database
 * and the city.
 */
using System.Reflection;
using Data;
using Velmora.Engine.Time;
using Velmora.Game.City;
using Velmora.Game.Composition;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.People;
using Velmora.Game.Progression;
using Velmora.Game.Services;
using Velmora.Game.Tests.City;
using Velmora.Game.Tests.City.Buildings;
using Velmora.Game.Tests.Data;
using Velmora.TestSupport;
using VelmoraCommon;

namespace Velmora.Game.Tests.Progression;

/// <summary>
/// The task chains over real buildings (six in the city, building1 built), a real save file and small tables:
/// three counting rows, car park and hyperloop levels 1 to 3, three ticket windows, three rest-zone levels
/// and three cities.
/// </summary>
internal sealed class TaskRig : IDisposable
{
    /// <summary>
    /// Lives as long as the rig, so each reopening in Restart finds the same save.
    /// </summary>
    private readonly TempSaveFolder _folder = new();
    private readonly TaskDataSoft[] _soft;
    private readonly int _modifier;
    /// <summary>
    /// Replaced by Restart; a controller made earlier still holds the closed one.
    /// </summary>
    private DataBaseController _db;

    /// <summary>
    /// Property initialisers run before this body, so City, Holder and the fakes already exist
    /// here. The seed fixes the order of equal choices, and the modifier scales how far income
    /// extends what counts as affordable.
    /// </summary>
    public TaskRig(TaskMainData[] lines, TaskDataSoft[]? soft = null, int seed = 1, int modifier = 3)
    {
        Seed = seed;
        _soft = soft ?? Array.Empty<TaskDataSoft>();
        _modifier = modifier;
        City.Load();
        Tables = MakeTables(City.Tables, lines, _soft, modifier);
        // All registrations come before Make, which hands the holder to the controller to fetch
        // its dependencies from.
        Holder.AddNewControllerType(City.Buildings, new[] { typeof(IBuildingsBehaviour) });
        Holder.AddNewControllerType(Parking, new[] { typeof(IUpgradeParking) });
        Holder.AddNewControllerType(Hyperloop, new[] { typeof(IUpgradeHyperloop) });
        // Only the window count gets an answer; other members are given null. The lambda reads
        // TicketWindows at call time, so a test can change the count after construction.
        Holder.AddNewControllerType(CallRecorder.Create<ITicketWindowController>(Calls, (name, _) => name == "get_ActiveTicketWindowsCount" ? TicketWindows : null), new[] { typeof(ITicketWindowController) });
        Holder.AddNewControllerType(RestZone, new[] { typeof(ITaskInterestZone) });
        Holder.AddNewControllerType(Wallet, new[] { typeof(ISoftCurrency) });
        Holder.AddNewControllerType(Income, new[] { typeof(IGetCityIncome) });
        Holder.AddNewControllerType(Panel, new[] { typeof(ITaskPanel) });
        Holder.AddNewControllerType(Prestige, new[] { typeof(IPrestigePerformer) });
        // Shares the Calls list with the ticket windows, so a test finds reports such as
        // "OnTaskCompleted(id)" there.
        Holder.AddNewControllerType(CallRecorder.Create<IAnalyticsController>(Calls), new[] { typeof(IAnalyticsController) });
        Holder.AddNewControllerType(new FakeTaskIcons(), new[] { typeof(IGetTaskViewBundle) });
        _db = _folder.Open();
        Tasks = Make();
    }

    public int Seed { get; }

    public BuildingsRig City { get; } = new();

    /// <summary>
    /// The controller holds this same object, so a table replaced on it before Load takes effect.
    /// Restart makes a new container only when it is given lines.
    /// </summary>
    public TasksDataContainer Tables { get; private set; }

    public ControllerHolder Holder { get; } = new();

    public FakeHub Parking { get; } = new();

    public FakeHub Hyperloop { get; } = new();

    public FakeRestZone RestZone { get; } = new();

    public FakeWallet Wallet { get; } = new();

    public FakeCityIncome Income { get; } = new();

    /// <summary>
    /// Registered in Holder once, so Restart clears this instance; a new one would not be seen by
    /// the controller.
    /// </summary>
    public PanelRecorder Panel { get; private set; } = new();

    public FakePrestige Prestige { get; } = new();

    public List<string> Calls { get; } = new();

    public int TicketWindows { get; set; } = 1;

    public NewTaskController Tasks { get; private set; }

    public IDataBase Database => _db;

    /// <summary>
    /// The city is always city1, after a restart too, so a test of the next city changes the saved
    /// state instead.
    /// </summary>
    public void Load() => Tasks.InitiateTasks(new CityData { CityID = "city1" });

    /// <summary>
    /// Saves as quitting does, closes the save and opens it with a new controller and an empty window, as a restart
    /// does; with lines, on new task lines.
    /// </summary>
    public void Restart(TaskMainData[]? lines = null)
    {
        // Must come first: it writes through the old controller, whose database is closed below.
        Tasks.Save();
        if (lines != null)
        {
            Tables = MakeTables(City.Tables, lines, _soft, _modifier);
        }

        // The old database is closed before the same folder is opened again.
        _db.Dispose();
        _db = _folder.Open();
        // Only the rows and the window's calls are emptied. The panel's Header and the rig's own
        // Calls keep what they held until something writes to them again.
        Panel.Rows.Clear();
        Panel.Calls.Clear();
        // Made last, so that it receives the reopened database and any new tables.
        Tasks = Make();
    }

    /// <summary>What the save holds under a key, read with a value of its own.</summary>
    public TaskSnapshot[]? Stored(string key)
    {
        // What the file holds once the routine writes kept for the next cadence point are in.
        _db.WritePending();
        // Gives null when nothing is stored under the key, which callers rule out with "!" before
        // they look inside.
        return new DbValue<TaskSnapshots?>(_db, key, null).Value?.Snapshots;
    }

    public void Collect(string id) => Tasks.ProcessCompletedTaskCollected(id);

    public void Dispose()
    {
        // The database is closed before the folder that holds its file is disposed.
        _db.Dispose();
        _folder.Dispose();
        City.Dispose();
    }

    /// <summary>
    /// Used by the constructor and Restart alike, so both start from the same wiring. The random
    /// source is created anew from Seed, so a restarted controller draws the same sequence from its
    /// beginning.
    /// </summary>
    private NewTaskController Make()
    {
        var tasks = new NewTaskController(new GameRandom(Seed));
        tasks.GetControllers(Holder);
        tasks.AcquireDatabase(_db);
        tasks.AcquireGameData(Tables);
        return tasks;
    }

    /// <summary>
    /// Takes the building tables from the loaded city, so building costs agree with the real
    /// buildings, and adds small tables for the rest.
    /// </summary>
    private static TasksDataContainer MakeTables(BuildingsDataContainer buildings, TaskMainData[] lines, TaskDataSoft[] soft, int modifier)
    {
        // The size of each table sets the length of its chains: three task rows give three steps,
        // with visitor goals of 10, 25 and 50. First levels and the first ticket window have no
        // cost because the city starts with them. The four extras cost 50, 60, 70 and 80, all
        // different, so their order by cost is clear unless a test replaces them.
        var tables = new TasksDataContainer
        {
            TaskMainData = new StringKeyArray<TaskMainData>(lines),
            TaskDataSoft = new StringKeyArray<TaskDataSoft>(soft),
            TaskDataRow = new StringKeyArray<TaskDataRow>(new[]
            {
                new TaskDataRow { Task = 1, NpcCount = 10, Reward1 = 1, Reward2 = 2, Timer = 3 },
                new TaskDataRow { Task = 2, NpcCount = 25, Reward1 = 4, Reward2 = 5, Timer = 6 },
                new TaskDataRow { Task = 3, NpcCount = 50, Reward1 = 7, Reward2 = 8, Timer = 9 },
            }),
            BuildingsData = buildings.Buildings,
            BuildingUpgrades = buildings.Upgrades,
            SeatsCapacity = buildings.InnerCapacityEffect,
            QueueCapacity = buildings.QueueCapacityEffect,
            ParkingLevels = new StringKeyArray<ParkingData>(new[] { new ParkingData { Level = 1 }, new ParkingData { Level = 2, Cost = 200 }, new ParkingData { Level = 3, Cost = 400 } }),
            HyperloopLevels = new StringKeyArray<HyperloopData>(new[] { new HyperloopData { Level = 1 }, new HyperloopData { Level = 2, Cost = 300 }, new HyperloopData { Level = 3, Cost = 600 } }),
            Upgrades = new StringKeyArray<CityComponentsUpgradesData>(new[]
            {
                new CityComponentsUpgradesData { UpgradeID = "parklotUP1", BaseCost = 50 }, new CityComponentsUpgradesData { UpgradeID = "parklotUP2", BaseCost = 60 },
                new CityComponentsUpgradesData { UpgradeID = "hyperUP1", BaseCost = 70 }, new CityComponentsUpgradesData { UpgradeID = "hyperUP2", BaseCost = 80 },
            }),
            TicketWindows = new StringKeyArray<TicketWindowData>(new[] { new TicketWindowData { TicketID = 1 }, new TicketWindowData { TicketID = 2, CostBuy = 150 }, new TicketWindowData { TicketID = 3, CostBuy = 250 } }),
            RestZoneLevels = new StringKeyArray<ObjectInterestData>(new[] { new ObjectInterestData { Level = 1 }, new ObjectInterestData { Level = 2, UpgradePrice = 90 }, new ObjectInterestData { Level = 3, UpgradePrice = 180 } }),
            Cities = new StringKeyArray<CityData>(new[] { new CityData { CityID = "city1", PrestigePrice = 1000 }, new CityData { CityID = "city2", PrestigePrice = 2000 }, new CityData { CityID = "city3", PrestigePrice = 3000 } }),
        };
        var basic = new BasicGameData { TaskModifierData = new BasicGameData.TaskMod { TaskModifier = modifier } };
        // The field is private, so it is set by name through reflection. If it is renamed, this
        // still compiles but fails at run time in every test that builds a rig.
        typeof(TasksDataContainer).GetField("_basic", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(tables, new[] { basic });
        return tables;
    }
}
