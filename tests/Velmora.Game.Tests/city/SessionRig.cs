using Velmora.Engine.Time;
using Velmora.Game.City;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Services;
using Velmora.Game.Tests.Data;
using Velmora.Game.Tests.People;
using Velmora.Game.Tutorial;
using Velmora.TestSupport;
using VelmoraCommon;

namespace Velmora.Game.Tests.City;

/// <summary>
/// The game session on a real save file with the shipped basic settings, a clock the test moves by hand, a clock
/// synchronisation that answers at once, and recording stand-ins for everything it starts.
/// </summary>
internal sealed class SessionRig : IDisposable
{
    private readonly TempSaveFolder _folder = new();
    private readonly DataBaseController _db;
    /// <summary>
    /// Starts at 1,000 seconds rather than zero, and moves only through Wait.
    /// </summary>
    private long _ticks = 1_000 * GameTimestamp.TicksPerSecond;

    /// <param name="enteredBefore">The city was entered before, so the launch refills it.</param>
    public SessionRig(bool enteredBefore = false, int seed = 4)
    {
        _db = _folder.Open();
        if (enteredBefore)
        {
            // Must be saved before the controller gets the database, so that it finds the flag
            // already cleared.
            new DbValue<bool>(_db, GameController.FirstCityEnterKey, true).Save(false);
        }

        // The synchronisation callback runs inside the call itself, so no test has to wait for a
        // clock answer.
        Controller = new GameController(new GameRandom(seed), Now, (_, onSync) => onSync());
        var locator = new RigHolder();
        Add<IProcessCity>(locator);
        Add<IDeployHyperLoop>(locator);
        Add<IInitParking>(locator);
        Add<IAnalyticsController>(locator);
        Add<IVipCampaign>(locator);
        // Property reads arrive under their getter's name. The lambda reads the rig's property at
        // call time, so a test may change the answer after construction.
        Add<IWelcomeReward>(locator, (name, _) => name == "get_AbsentTimeSeconds" ? AbsentSeconds : null);
        Add<IHyperloop>(locator, (name, _) => name == "get_ArriveCapacity" ? ArriveCapacity : null);
        Add<IParking>(locator, (name, args) => name == nameof(IParking.OccupyPrevious) ? ParkedCars : null);
        // Tutorial calls go to a list of their own, which keeps them out of checks on Calls.
        locator.AddNewControllerType(CallRecorder.Create<ITutorial>(TutorialCalls, (name, _) => name == nameof(ITutorial.IsTutorialCompleted) ? TutorialCompleted : null), new[] { typeof(ITutorial) });
        Add<IBuildingsContainer>(locator, (name, _) => name == nameof(IBuildingsContainer.ToList) ? Buildings : null);
        locator.AddNewControllerType(Deploy, new[] { typeof(IDeployNpc) });
        Add<INpcDeparture>(locator, (name, _) => name == "get_" + nameof(INpcDeparture.HeadingToHyperloop) ? HeadingToHyperloop : null);
        Controller.AcquireDatabase(_db);
        Controller.AcquireGameData(ShippedTables.Container<BasicGameDataContainer>());
        Controller.GetControllers(locator);
    }

    public GameController Controller { get; }

    public List<string> Calls { get; } = new();

    public List<string> TutorialCalls { get; } = new();

    public RecordingDeployNpc Deploy { get; } = new();

    public long AbsentSeconds { get; set; }

    public int ArriveCapacity { get; set; } = 4;

    public int ParkedCars { get; set; }

    public bool TutorialCompleted { get; set; } = true;

    public List<BuildingBase> Buildings { get; } = new();

    public IDataBase Database => _db;

    /// <summary>The visitors on their way to the train that the departures report.</summary>
    public int HeadingToHyperloop { get; set; }

    /// <summary>
    /// Reads through a new DbValue, so it shows what the database holds rather than the
    /// controller's own figure; -1 means nothing was stored.
    /// </summary>
    public int StoredHeadingToHyperloop => new DbValue<int>(_db, GameController.HeadingToHyperloopKey, -1).Value;

    /// <summary>
    /// Reads true until a false has been stored, so a fresh save counts as a first entry.
    /// </summary>
    public bool FirstCityEnter => new DbValue<bool>(_db, GameController.FirstCityEnterKey, true).Value;

    /// <summary>
    /// Fractions of a second count, but anything below one tick is cut off by the cast.
    /// </summary>
    public void Wait(double seconds) => _ticks += (long)(seconds * GameTimestamp.TicksPerSecond);

    public IEnumerable<string> CallsNamed(string prefix) => Calls.Where(c => c.StartsWith(prefix, StringComparison.Ordinal));

    public void Dispose()
    {
        // The database goes first, since its file lies in the folder that is disposed next.
        _db.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Every time field carries the same counter, so the different clock sources never disagree in
    /// these tests.
    /// </summary>
    private GameTimestamp Now() => new(_ticks, _ticks, _ticks, false) { OSStartCreationTime = _ticks, LocalOSCreationTime = _ticks };

    /// <summary>
    /// Registered under the interface alone, which is the key the controller looks it up by.
    /// </summary>
    private void Add<T>(RigHolder locator, Func<string, object?[]?, object?>? answer = null) where T : class =>
        locator.AddNewControllerType(CallRecorder.Create<T>(Calls, answer), new[] { typeof(T) });
}
