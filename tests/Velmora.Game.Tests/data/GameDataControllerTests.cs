/*
 * Checks how GameDataController hands loaded tables to its consumers and how it saves and resets,
 * with small fakes standing in for the game's own controllers. Each test fills a ControllerHolder
 * by interface type and passes it to GetControllers, which has to come before SpreadGameData, the
 * timer's action or ResetAll. The fakes record what reaches them, so the assertions read the fakes
 * and the captured log.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.Composition;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using VelmoraCommon;

namespace Velmora.Game.Tests.Data;

public class GameDataControllerTests
{
    [Fact]
    public void Consumers_of_one_container_type_share_one_instance_and_a_failing_one_stops_no_other()
    {
        using var env = new TempDataEngine();
        env.BuiltIn("loadGameData", TempDataEngine.StartupSet(1, "builtin"));
        env.BuiltIn("gameData", TempDataEngine.MainSet("builtin"));
        var first = new Consumer(typeof(CityDataContainer));
        var failing = new Consumer(typeof(CityDataContainer), fail: true);
        var second = new Consumer(typeof(CityDataContainer));
        var other = new Consumer(typeof(SoundDataContainer));
        var holder = new ControllerHolder();
        // The failing consumer stands between two that want the same container, so the second one
        // shows that the spreading goes on after a throw.
        holder.AddNewControllerType(typeof(IGameDataConsumer), new object[] { first, failing, second, other });
        holder.AddNewControllerType(typeof(ISaveable), Array.Empty<object>());
        var controller = new GameDataController();
        controller.GetControllers(holder);

        using var cap = Log.Capture();
        controller.SpreadGameData();

        Assert.NotNull(first.Received);
        // This compares references, so an equal container loaded a second time would not pass.
        Assert.Same(first.Received, second.Received);
        Assert.IsType<SoundDataContainer>(other.Received);
        Assert.Equal("builtin", ((CityDataContainer)first.Received!).Cities[0].CityID);
        Assert.True(cap.Contains(LogLevel.Error, "consumer failed"));
        Assert.NotNull(controller.GetGameData());
    }

    [Fact]
    public void Autosave_runs_every_minute_and_one_failing_save_does_not_cost_the_others()
    {
        var saves = new List<string>();
        var holder = new ControllerHolder();
        holder.AddNewControllerType(typeof(IGameDataConsumer), Array.Empty<object>());
        holder.AddNewControllerType(typeof(ISaveable), new object[] { new Saveable("a", saves, fail: true), new Saveable("b", saves) });
        var controller = new GameDataController();
        controller.GetControllers(holder);
        var timers = new Timers();
        controller.ReceiveSubscriberObject(timers);

        using var cap = Log.Capture();
        // The controller registered its autosave when it received the subscriber. The fake does
        // not measure time, so the action is called by hand below.
        Assert.Equal(60f, timers.Seconds);
        timers.Action!();
        controller.ResetAll();

        // "save a" is listed although that save throws, because the fake logs first; "save b"
        // after it shows that the failure was contained, and both are still reset.
        Assert.Equal(new[] { "save a", "save b", "reset a", "reset b" }, saves);
        Assert.True(cap.Contains(LogLevel.Error, "Save failed in"));
    }

    private sealed class Consumer : IGameDataConsumer
    {
        private readonly bool _fail;

        public Consumer(Type type, bool fail = false)
        {
            ContainerType = type;
            _fail = fail;
        }

        public Type ContainerType { get; }

        public IPartialGameDataContainer? Received { get; private set; }

        public void AcquireGameData(IPartialGameDataContainer container)
        {
            // The throw comes before the assignment, so a failing consumer's Received stays null.
            if (_fail)
            {
                throw new InvalidOperationException("consumer failed");
            }

            Received = container;
        }
    }

    private sealed class Saveable : ISaveable
    {
        private readonly string _name;
        private readonly List<string> _log;
        private readonly bool _fail;

        public Saveable(string name, List<string> log, bool fail = false)
        {
            _name = name;
            _log = log;
            _fail = fail;
        }

        public void Save()
        {
            _log.Add("save " + _name);
            if (_fail)
            {
                throw new IOException("disk full");
            }
        }

        public void Reset() => _log.Add("reset " + _name);
    }

    private sealed class Timers : IUpdateSubscription
    {
        public float Seconds { get; private set; }

        public Action? Action { get; private set; }

        public IUpdateCoroutine Every(float seconds, Action action)
        {
            Seconds = seconds;
            Action = action;
            // The caller gets null as its handle, so this test holds only while the controller
            // does not use it.
            return null!;
        }

        public IUpdateCoroutine On(Func<bool> condition, Action action, bool once) => null!;

        /// <summary>
        /// An unexpected one-off timer throws here, whereas On ignores its subscription silently.
        /// </summary>
        public IUpdateCoroutine OnceAfter(float seconds, Action action) => throw new NotSupportedException();
    }
}
