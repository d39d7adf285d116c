/*
 * Checks how the game clock synchronises with a time server: when callbacks run, when servers are
 * asked again and what a failed query leaves behind. Each test pairs a local NtpResponder, which
 * counts its requests, with a ClockRig whose device clocks move only by hand. TrySyncTime starts a
 * query, and its answer takes effect once the main thread's queue is drained, which PumpUntil
 * does. A Gate on the responder holds the answer back, so a test can act while the query is under
 * way.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.Core;

namespace Velmora.Game.Tests.Core;

public sealed class GameClockTests
{
    [Fact]
    public async Task A_server_answer_sets_the_clock_on_the_main_thread_before_onSync_runs()
    {
        using var server = new NtpResponder();
        using var rig = new ClockRig(server.Port);
        using var cap = Log.Capture();
        var before = rig.State.Info;
        // Three states: null means the callback has not run, false that it ran before the clock
        // was set, true that the order was right.
        bool? syncedAtCallback = null;

        rig.Clock.TrySyncTime(10, () => syncedAtCallback = rig.Clock.IsSynced);
        // The query's task is awaited without draining the queue. PumpUntil would publish the
        // answer at once and hide the state in between.
        await rig.State.LastSync!.WaitAsync(TimeSpan.FromSeconds(10));

        // The answer is in, but only the main thread publishes it.
        Assert.Same(before, rig.State.Info);
        await rig.PumpUntil(() => syncedAtCallback != null, "onSync");

        Assert.True(syncedAtCallback);
        // The clock runs on from the served time by the device time passed since: 12:00:00.250
        // becomes 12:00:30.250.
        rig.Clocks.Advance(TimeSpan.FromSeconds(30));
        var now = rig.Clock.Now;
        Assert.True(now.IsNetworkTimeSynced);
        Assert.Equal(NtpResponder.ServedTime.AddSeconds(30).Ticks, now.NetworkTime);
        Assert.True(cap.Contains(LogLevel.Info, "Time synchronized to 2026-06-01 12:00:00.250 UTC / "));

        // Each engine keeps its own clock, whichever engine is current (the new one is).
        using var other = new ClockRig(server.Port);
        Assert.False(other.Clock.IsSynced);
        Assert.True(rig.Clock.IsSynced);
    }

    [Fact]
    public void Offline_onSync_runs_before_TrySyncTime_returns_and_no_server_is_asked()
    {
        using var server = new NtpResponder();
        using var rig = new ClockRig(server.Port, online: false);
        var called = false;

        // No pumping follows, so the callback can only have run inside the call. LastSync stays
        // null because no query was started.
        rig.Clock.TrySyncTime(0.5f, () => called = true);

        Assert.True(called);
        Assert.Null(rig.State.LastSync);
        Assert.Equal(0, server.Requests);
    }

    [Theory]
    [InlineData(10.0, false)]
    [InlineData(14.99, false)]
    [InlineData(15.0, true)]
    [InlineData(60.0, true)]
    public async Task Servers_are_asked_again_only_15_seconds_after_a_synchronisation(double secondsLater, bool asks)
    {
        using var server = new NtpResponder();
        using var rig = new ClockRig(server.Port);
        rig.Clock.TrySyncTime(10, null);
        await rig.PumpUntil(() => rig.Clock.IsSynced, "the first synchronisation");

        rig.Clocks.Advance(TimeSpan.FromSeconds(secondsLater));
        var called = false;
        rig.Clock.TrySyncTime(10, () => called = true);

        // Inside the 15 seconds onSync runs within the call, so it has been called already. With a
        // new query it has to wait for the queue, so it has not.
        Assert.Equal(!asks, called);
        if (asks)
        {
            await rig.PumpUntil(() => called, "onSync");
        }

        Assert.Equal(asks ? 2 : 1, server.Requests);
    }

    [Fact]
    public async Task At_the_limit_onSync_runs_and_a_later_answer_still_sets_the_clock()
    {
        // Asynchronous continuations keep the responder's work from running inside SetResult on
        // the test's own thread.
        using var server = new NtpResponder { Gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously) };
        // The network timeout is ten times the caller's limit of 0.5 seconds, so the query is
        // still open when that limit passes.
        using var rig = new ClockRig(server.Port, timeoutMs: 5000);
        var called = 0;

        rig.Clock.TrySyncTime(0.5f, () => called++);
        await rig.PumpUntil(() => server.Requests == 1, "the request");
        rig.Engine.MainThread.Drain();
        Assert.Equal(0, called);

        rig.Clocks.PassLimits();
        await rig.PumpUntil(() => called == 1, "onSync at the limit");
        Assert.False(rig.Clock.IsSynced);

        server.Gate.SetResult();
        await rig.PumpUntil(() => rig.Clock.IsSynced, "the late answer");
        // The late answer sets the clock but may not run onSync a second time.
        Assert.Equal(1, called);
    }

    [Fact]
    public async Task A_failed_query_leaves_the_clock_as_it_was()
    {
        using var server = AnsweringWithoutATime();
        using var rig = new ClockRig(server.Port);
        var before = rig.State.Info;
        var called = false;

        // onSync runs after a failure too, so a caller has to look at IsSynced and not take the
        // callback as success.
        rig.Clock.TrySyncTime(10, () => called = true);
        await rig.PumpUntil(() => called, "onSync");

        Assert.Same(before, rig.State.Info);
        Assert.False(rig.Clock.Now.IsNetworkTimeSynced);
    }

    [Fact]
    public async Task After_a_failed_query_the_servers_rest_for_a_while_of_wall_time()
    {
        using var server = AnsweringWithoutATime();
        using var rig = new ClockRig(server.Port);
        var calls = 0;

        rig.Clock.TrySyncTime(10, () => calls++);
        await rig.PumpUntil(() => calls == 1, "the failed query");
        // One second short of the rest period the call is answered without a request. The further
        // second below lands exactly on its end, where the server is asked again.
        rig.Clocks.Advance(NTPUtilities.RetryAfterFailure - TimeSpan.FromSeconds(1));
        rig.Clock.TrySyncTime(10, () => calls++);
        await rig.PumpUntil(() => calls == 2, "the quiet answer");
        Assert.Equal(1, server.Requests);

        rig.Clocks.Advance(TimeSpan.FromSeconds(1));
        rig.Clock.TrySyncTime(10, () => calls++);
        await rig.PumpUntil(() => calls == 3, "the next query");
        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public async Task Callers_during_a_query_join_it()
    {
        using var server = new NtpResponder { Gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously) };
        using var rig = new ClockRig(server.Port);
        using var cap = Log.Capture();
        var calls = 0;

        rig.Clock.TrySyncTime(10, () => calls++);
        // The gate still holds the first answer, so this call finds a query under way.
        rig.Clock.TrySyncTime(10, () => calls++);
        await rig.PumpUntil(() => server.Requests == 1, "the request");
        server.Gate.SetResult();
        await rig.PumpUntil(() => calls == 2, "both callbacks");

        Assert.Equal(1, server.Requests);
        Assert.True(rig.Clock.IsSynced);

        // One answer, one clock change, one line.
        Assert.Single(cap.Lines, l => l.Message.StartsWith("Time synchronized to ", StringComparison.Ordinal));
    }

    // A server whose answers carry no transmit time: each query fails.
    private static NtpResponder AnsweringWithoutATime() => new(answer: r =>
    {
        var a = NtpResponder.Answer(r, NtpResponder.ServedTime);
        // In an NTP packet the transmit timestamp is the eight bytes from offset 40.
        a.AsSpan(40, 8).Clear();
        return a;
    });
}
