/*
 * Tests Ticker's timers, network polling and controller passes on an engine whose time advances
 * only through RunFrame. A test registers its controllers with Init, which must come before any
 * frame, and then calls FrameAt with rising times; each call moves the engine and runs one Tick.
 * LateTick and FixedTick are called directly where they matter. The network starts unreachable and
 * is switched through a FixedReachability, and the one time synchronisation that follows goes to a
 * local NtpResponder on real time.
 */
using Velmora.Engine;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Platform;
using Velmora.Game.Composition;
using Velmora.Game.Core;
using Velmora.Game.Lifecycle;

namespace Velmora.Game.Tests.Core;

/// <summary>The frame loop and game timers, driven by hand on an engine whose time moves only when told.</summary>
public class TickerTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-ticker-" + Guid.NewGuid().ToString("N"));
    private readonly FixedReachability _net = new(false);
    private readonly GameEngine _engine;
    private readonly ControllerHolder _holder = new();
    private readonly Ticker _ticker;

    // The time synchronisation that a returning network starts asks this loopback server, never a public one.
    private readonly NtpResponder _ntp = new();

    public TickerTests()
    {
        // The responder is a field initialiser, so it is already bound here and its port can go
        // into the settings.
        _engine = TestEngine.Create(_dir, _net, settings: new[] { (GameSettings.NtpPortKey, _ntp.Port.ToString(System.Globalization.CultureInfo.InvariantCulture)) });
        // Raised so that the long jumps in these tests, such as ten seconds in one frame, reach
        // the ticker in full instead of being cut to the usual maximum step.
        _engine.Time.MaximumFrameStep = 1000;
        _ticker = new Ticker(_holder, _engine);
    }

    public void Dispose()
    {
        _ntp.Dispose();
        Directory.Delete(_dir, true);
    }

    /// <summary>Moves engine time to <paramref name="time"/> in one frame and runs the ticker's frame.</summary>
    private void FrameAt(double time)
    {
        // The step is the difference to the current engine time, so the times passed within one
        // test must not go backwards.
        _engine.RunFrame(time - _engine.Time.TimeSinceStart);
        _ticker.Tick();
    }

    /// <summary>
    /// Registers each controller on its own, then the lists by interface that the ticker works
    /// from, and only then starts the ticker. A list is registered even when it is empty, and it
    /// keeps the order of the arguments, which the tests of call order rely on.
    /// </summary>
    private void Init(params object[] controllers)
    {
        foreach (var c in controllers)
        {
            _holder.AddNewControllerType(c, Type.EmptyTypes);
        }

        _holder.AddNewControllerType(typeof(ITick), controllers.OfType<ITick>().Cast<object>().ToArray());
        _holder.AddNewControllerType(typeof(IInternetUser), controllers.OfType<IInternetUser>().Cast<object>().ToArray());
        _holder.AddNewControllerType(typeof(IUpdateSubscriber), controllers.OfType<IUpdateSubscriber>().Cast<object>().ToArray());
        _ticker.Init();
    }

    [Fact]
    public void A_repeating_timer_catches_up_every_boundary_of_one_long_frame()
    {
        Init();
        FrameAt(10.0);
        var runs = new List<double>();
        // Created at 10.0, so the boundaries are 11, 12, 13 and 14. The jump from 10.99 to 13.2
        // crosses three of them and must run the action three times, while 13.99 crosses none.
        _ticker.Every(1, () => runs.Add(_engine.Time.TimeSinceStart));

        FrameAt(10.5);
        FrameAt(10.99);
        Assert.Empty(runs);
        FrameAt(13.2);
        Assert.Equal(3, runs.Count);
        FrameAt(13.99);
        Assert.Equal(3, runs.Count);
        FrameAt(14.0);
        Assert.Equal(4, runs.Count);
    }

    [Fact]
    public void A_paused_timer_runs_every_missed_period_after_resume()
    {
        Init();
        var runs = 0;
        var timer = _ticker.Every(5, () => runs++);
        FrameAt(5);
        FrameAt(10);
        Assert.Equal(2, runs);
        FrameAt(12);
        // Paused from outside, the timer keeps its next due time of 15, so the boundaries that
        // pass meanwhile are owed and are made up in the first frame after Resume.
        Assert.True(timer.Pause());
        FrameAt(20);
        FrameAt(30.5);
        Assert.Equal(2, runs);
        Assert.True(timer.Resume());
        FrameAt(31);
        Assert.Equal(6, runs); // 15, 20, 25 and 30
    }

    /// <summary>
    /// Pausing from inside the action differs from pausing from outside. The frame to 5.5 crosses
    /// five boundaries, the action pauses at the first, and the other four are dropped instead of
    /// owed. After Resume nothing runs at 5.6, and the next run is at 6.
    /// </summary>
    [Fact]
    public void A_timer_that_pauses_itself_steps_over_the_rest_of_the_frame()
    {
        Init();
        var runs = 0;
        IUpdateCoroutine? timer = null;
        timer = _ticker.Every(1, () =>
        {
            runs++;
            timer!.Pause();
        });
        FrameAt(5.5);
        Assert.Equal(1, runs);
        timer.Resume();
        FrameAt(5.6);
        Assert.Equal(1, runs);
        FrameAt(6);
        Assert.Equal(2, runs);
    }

    [Fact]
    public void Once_timers_and_condition_watchers_fire_as_often_as_they_should()
    {
        Init();
        var onceAfter = 0;
        var watchAll = 0;
        var watchOnce = 0;
        var condition = false;
        // The delay of 2 is not over in the frame at 1, is reached exactly at 2, and must not fire
        // again in the later frames.
        _ticker.OnceAfter(2, () => onceAfter++);
        // With false the watcher runs in each frame that finds the condition true, not only when
        // it changes: frames 2, 3 and 5 give three runs. With true it runs at frame 2 and is
        // finished, even though the condition becomes true again at 5.
        _ticker.On(() => condition, () => watchAll++, false);
        _ticker.On(() => condition, () => watchOnce++, true);

        FrameAt(1);
        condition = true;
        FrameAt(2);
        FrameAt(3);
        condition = false;
        FrameAt(4);
        condition = true;
        FrameAt(5);

        Assert.Equal(1, onceAfter);
        Assert.Equal(3, watchAll);
        Assert.Equal(1, watchOnce);
    }

    [Fact]
    public void A_zero_delay_once_timer_made_during_the_walk_runs_in_the_same_walk_and_leaves_the_list()
    {
        Init();
        var inner = 0;
        // The inner timer is added while the ticker is walking its list, so the walk has to cope
        // with a list that grows under it and still reach the new entry.
        _ticker.OnceAfter(0.5f, () => _ticker.OnceAfter(0, () => inner++));
        var before = _ticker.TimerCount;
        FrameAt(1);
        Assert.Equal(1, inner);
        // The count taken before the frame includes the outer timer. One less afterwards means
        // that both the outer and the inner timer have left the list.
        Assert.Equal(before - 1, _ticker.TimerCount);
    }

    [Fact]
    public void A_timer_disposed_by_an_earlier_timer_does_not_run_and_cannot_be_paused_or_resumed()
    {
        Init();
        IUpdateCoroutine? victim = null;
        var victimRuns = 0;
        // Order matters: this timer was added first, so it disposes the victim in the very frame
        // in which the victim is due. The victim's state must therefore be checked when its turn
        // comes, not when the walk starts.
        _ticker.Every(1, () => victim!.Dispose());
        victim = _ticker.Every(1, () => victimRuns++);
        FrameAt(1);
        Assert.Equal(0, victimRuns);
        Assert.Equal(CoroutineState.DISPOSED, victim.State);

        using var log = Log.Capture();
        // Both calls return false and log an error instead of throwing, and the state stays
        // DISPOSED.
        Assert.False(victim.Pause());
        Assert.False(victim.Resume());
        Assert.Equal(CoroutineState.DISPOSED, victim.State);
        Assert.True(log.Contains(LogLevel.Error, "Cannot pause coroutine when it is disposed"));
        Assert.True(log.Contains(LogLevel.Error, "Cannot resume coroutine when it is disposed"));
    }

    [Fact]
    public void A_timer_disposing_itself_inside_its_action_runs_once_even_across_many_boundaries()
    {
        Init();
        var runs = 0;
        IUpdateCoroutine? self = null;
        self = _ticker.Every(1, () =>
        {
            runs++;
            self!.Dispose();
        });
        // Ten boundaries fall into this frame. The action disposes the timer at the first, so the
        // catch-up must stop there, and the next frame must not run it either.
        FrameAt(10);
        FrameAt(20);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_once_timer_is_still_active_inside_its_action_and_disposed_after_it_even_when_it_throws()
    {
        Init();
        using var log = Log.Capture();
        IUpdateCoroutine? self = null;
        CoroutineState seen = CoroutineState.DISPOSED;
        var paused = false;
        // Reads the state and pauses from inside the action. Pause succeeds because the timer
        // still counts as active there, yet the timer must end up disposed and not stay in the
        // list as paused.
        self = _ticker.OnceAfter(1, () =>
        {
            seen = self!.State;
            paused = self.Pause();
        });
        var throwingRuns = 0;
        var throwing = _ticker.OnceAfter(1, () =>
        {
            throwingRuns++;
            // The exception must not escape the frame, and the timer must be disposed all the
            // same; otherwise it would throw again in the frame at 2.
            throw new InvalidOperationException("once");
        });

        FrameAt(1);
        FrameAt(2);

        Assert.Equal(CoroutineState.ACTIVE, seen);
        Assert.True(paused);
        Assert.False(log.Contains("Cannot pause coroutine when it is disposed"));
        Assert.Equal(CoroutineState.DISPOSED, self!.State);
        Assert.Equal(1, throwingRuns);
        Assert.Equal(CoroutineState.DISPOSED, throwing.State);
    }

    /// <summary>Frame steps that sum to the boundary exactly (0.5, 0.25) and up to rounding (1/60, 0.1).</summary>
    [Theory]
    [InlineData(0.5, 2)]
    [InlineData(0.25, 4)]
    [InlineData(1.0 / 60.0, 60)]
    [InlineData(0.1, 10)]
    public void A_frame_that_lands_on_a_period_boundary_runs_the_timer_in_that_frame(double step, int framesPerPeriod)
    {
        Init();
        var runs = 0;
        _ticker.Every(1, () => runs++);

        for (var period = 1; period <= 3; period++)
        {
            // Stops one frame short of the boundary. The count is checked there too, so any
            // tolerance for rounding must stay smaller than a frame.
            for (var frame = 1; frame < framesPerPeriod; frame++)
            {
                _engine.RunFrame(step);
                _ticker.Tick();
            }

            Assert.Equal(period - 1, runs);
            // This frame completes the period. Adding 0.1 ten times in double arithmetic gives
            // 0.9999999999999999, so a plain comparison with the exact boundary could run the
            // timer one frame late.
            _engine.RunFrame(step);
            _ticker.Tick();
            Assert.Equal(period, runs);
        }
    }

    [Fact]
    public async Task Reachability_changes_are_logged_and_reported_once_each_way()
    {
        var user = new NetUser();
        using var log = Log.Capture();
        Init(user);
        FrameAt(0.5);
        // Starting offline is not a change, so nothing is reported or logged.
        Assert.Empty(user.Changes);
        Assert.False(log.Contains("Network"));

        _net.IsReachable = true;
        FrameAt(0.9);
        Assert.Empty(user.Changes); // the poll runs once a second
        FrameAt(1.0);
        // The network is still reachable at this second poll, so no second report may follow.
        FrameAt(2.0);
        Assert.Equal(new[] { true }, user.Changes);
        Assert.True(log.Contains(LogLevel.Info, "Network available"));

        // The returning network starts one time synchronisation.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The request travels over a real socket on another task, so this waits in wall time, with
        // a limit of ten seconds, instead of advancing engine time.
        while (_ntp.Requests == 0)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "no synchronisation attempt");
            await Task.Delay(5);
        }

        _net.IsReachable = false;
        FrameAt(3.0);
        Assert.Equal(new[] { true, false }, user.Changes);
        Assert.True(log.Contains(LogLevel.Info, "Network lost"));
        // Losing the network starts no synchronisation, so the count stays at one.
        Assert.Equal(1, _ntp.Requests);
    }

    [Fact]
    public void A_connected_start_reports_the_network_at_once()
    {
        _net.IsReachable = true;
        var user = new NetUser();
        Init(user);
        // No frame has run yet, so the report comes from Init itself and does not wait for the
        // first poll.
        Assert.Equal(new[] { true }, user.Changes);
    }

    [Fact]
    public void A_failing_tick_is_logged_and_the_others_still_run()
    {
        var bad = new BadTick();
        var good = new CountingTick();
        // The failing controller is registered first, so the good one is reached only if each
        // exception is caught per controller and not around the whole pass.
        Init(bad, good);
        using var log = Log.Capture();
        FrameAt(0.1);
        _ticker.LateTick();
        _ticker.FixedTick();
        Assert.Equal((1, 1, 1), (good.Ticks, good.Late, good.Fixed));
        // One error for each of the three passes, and each names the type that failed.
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains(nameof(BadTick))));
    }

    [Fact]
    public void Each_pass_calls_the_controllers_that_write_it_in_their_order_also_through_a_base_class()
    {
        var calls = new List<string>();
        // The four shapes cover a pass written as an explicit interface member, a single pass,
        // passes inherited from an abstract base, and none at all. A controller that leaves out a
        // pass adds no entry, and the others keep their registration order.
        Init(new TickAndFixed("a", calls), new LateOnly("b", calls), new FromBase("c", calls), new Silent());
        FrameAt(0.1);
        _ticker.LateTick();
        _ticker.FixedTick();
        Assert.Equal(new[] { "a.tick", "c.tick", "b.late", "c.late", "a.fixed", "c.fixed" }, calls);
    }

    [Fact]
    public void Subscribers_receive_the_timer_list()
    {
        var subscriber = new Subscriber();
        Init(subscriber);
        Assert.NotNull(subscriber.Received);
        var runs = 0;
        // A timer added through the received object runs in the ticker's own frame, which shows
        // that it reaches the same list as timers made on the ticker.
        subscriber.Received!.OnceAfter(1, () => runs++);
        FrameAt(1);
        Assert.Equal(1, runs);
    }

    private sealed class NetUser : IInternetUser
    {
        public List<bool> Changes { get; } = new();

        public void OnNetworkStateChanged(bool available) => Changes.Add(available);
    }

    private sealed class Subscriber : IUpdateSubscriber
    {
        public IUpdateSubscription? Received { get; private set; }

        public void ReceiveSubscriberObject(IUpdateSubscription subscriptionObject) => Received = subscriptionObject;
    }

    private sealed class BadTick : ITick
    {
        public void Tick() => throw new InvalidOperationException("tick");

        public void LateTick() => throw new InvalidOperationException("late");

        public void FixedTick() => throw new InvalidOperationException("fixed");
    }

    private sealed class TickAndFixed(string name, List<string> calls) : ITick
    {
        public void Tick() => calls.Add(name + ".tick");

        /// <summary>
        /// Explicitly implemented, so it is callable only through ITick and is not a public method
        /// of the class; a search of public methods alone would miss it.
        /// </summary>
        void ITick.FixedTick() => calls.Add(name + ".fixed");
    }

    private sealed class LateOnly(string name, List<string> calls) : ITick
    {
        public void LateTick() => calls.Add(name + ".late");
    }

    private abstract class AllPasses(string name, List<string> calls) : ITick
    {
        public virtual void Tick() => calls.Add(name + ".tick");

        public virtual void LateTick() => calls.Add(name + ".late");

        public virtual void FixedTick() => calls.Add(name + ".fixed");
    }

    /// <summary>
    /// Declares no pass itself, so its calls are found only if inherited members count.
    /// </summary>
    private sealed class FromBase(string name, List<string> calls) : AllPasses(name, calls);

    /// <summary>
    /// Compiles with no members because the passes of ITick have default bodies.
    /// </summary>
    private sealed class Silent : ITick;

    private sealed class CountingTick : ITick
    {
        public int Ticks { get; private set; }

        public int Late { get; private set; }

        public int Fixed { get; private set; }

        public void Tick() => Ticks++;

        public void LateTick() => Late++;

        public void FixedTick() => Fixed++;
    }
}
