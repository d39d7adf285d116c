/*
 * Builds a HyperloopController around fakes and a real database in a temporary folder, so tests
 * can step it frame by frame. The constructor wires everything but does not start a city: a test
 * calls Save first if it wants a stored state, then Load, then Frame or Frames. Results are read
 * from the fakes, which record what the controller asked of them.
 */
using Velmora.Engine.Time;
using Velmora.Game.City;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Progression;
using Velmora.Game.Tests.City;
using Velmora.Game.Tests.Data;
using Velmora.Game.Tutorial;
using Velmora.TestSupport;
using VelmoraCommon;

namespace Velmora.Game.Tests.People;

/// <summary>The hyperloop with a recording spawner, a counted station line, a wallet, a real save file and no station view.</summary>
internal sealed class HyperloopRig : IDisposable
{
    /// <summary>
    /// Handed to the controller as its frame time, so 60 calls of Frame count as one second of it.
    /// </summary>
    public const float FrameStep = 1f / 60f;
    public const float FixedStep = 0.02f;

    private readonly TempSaveFolder _folder = new();
    private readonly DataBaseController _db;

    /// <summary>
    /// A null table means the default one from HubTables. The fixed seed makes random draws repeat
    /// from run to run.
    /// </summary>
    public HyperloopRig(HyperloopDataContainer? tables = null, int seed = 9)
    {
        _db = _folder.Open();
        Controller = new HyperloopController(() => FrameStep, () => FixedStep, new GameRandom(seed));
        Controller.AcquireDatabase(_db);
        var locator = new RigHolder();
        // Property initializers run before the constructor body, so the fakes already exist here.
        locator.AddNewControllerType(Deploy, new[] { typeof(IDeployNpc) });
        locator.AddNewControllerType(Line, new[] { typeof(INpcHyperloop) });
        locator.AddNewControllerType(Wallet, new[] { typeof(ISoftCurrency) });
        locator.AddNewControllerType(Statues, new[] { typeof(IStatueBehaviour) });
        locator.AddNewControllerType(Tasks, new[] { typeof(ITaskBehaviour) });
        locator.AddNewControllerType(Tutorial, new[] { typeof(ITutorialBehaviour) });
        locator.AddNewControllerType(CallRecorder.Create<IHyperloopPanelController>(Window), new[] { typeof(IHyperloopPanelController) });
        // Both statistics interfaces record into one list, which keeps their calls in the order
        // they came.
        locator.AddNewControllerType(CallRecorder.Create<IStatistics>(Statistics), new[] { typeof(IStatistics) });
        locator.AddNewControllerType(CallRecorder.Create<IStatisticsIncome>(Statistics), new[] { typeof(IStatisticsIncome) });
        locator.AddNewControllerType(new FakeIncomeBoost(), new[] { typeof(IIncomeBoost) });
        Controller.GetControllers(locator);
        Controller.AcquireGameData(tables ?? HubTables.Hyperloop());
    }

    public HyperloopController Controller { get; }

    public RecordingDeployNpc Deploy { get; } = new();

    public FakeStationLine Line { get; } = new();

    public FakeWallet Wallet { get; } = new();

    public FakeStatues Statues { get; } = new();

    public FakeTasks Tasks { get; } = new();

    public FakeTutorialBehaviour Tutorial { get; } = new();

    public List<string> Window { get; } = new();

    public List<string> Statistics { get; } = new();

    /// <summary>
    /// Read it after Load, as the tests do; the null check is waived here.
    /// </summary>
    public Hyperloop Train => Controller.Train!;

    public IDataBase Database => _db;

    /// <summary>
    /// Counts departures by their payments, one per train, even when the sum is 0.
    /// </summary>
    public int Trains => Wallet.Payments.Count;

    public void Load(string city = "city1") => Controller.Init(new CityData { CityID = city });

    /// <summary>
    /// Writes under the key the controller reads for that city, so it has to come before Load.
    /// </summary>
    public void Save(HyperloopSnapshot snapshot, string city = "city1") => new DbValue<HyperloopSnapshot?>(_db, HyperloopController.SaveKeyPrefix + city, null).Save(snapshot);

    /// <summary>One frame and the fixed steps it holds, as the engine runs them.</summary>
    public void Frame()
    {
        Controller.FixedTick();
        Controller.Tick();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    public void Dispose()
    {
        // The database goes first, since its files lie in the folder.
        _db.Dispose();
        _folder.Dispose();
    }
}
