/*
 * Replaces the device's uptime, wall clock and delays with values a test controls. Advance moves
 * both clocks together, as real time does, while setting one property alone imitates a clock that
 * was changed. Delay hands out a shared task that ends only when PassLimits is called.
 */
using Velmora.Game.Core;

namespace Velmora.Game.Tests.Core;

/// <summary>Device clocks moved by hand; the synchronisation limit passes only when the test says so.</summary>
public sealed class TestClocks : IDeviceClocks
{
    private readonly object _gate = new();
    private TaskCompletionSource _delays = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private long _uptime;
    private long _utc;

    public TestClocks(long uptimeTicks = 10 * TimeSpan.TicksPerHour, long utcTicks = 0)
    {
        _uptime = uptimeTicks;
        // Zero means "use the default start", so a wall clock of exactly 0 ticks has to be set
        // through UtcNowTicks.
        _utc = utcTicks == 0 ? new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc).Ticks : utcTicks;
    }

    public long UptimeTicks
    {
        get => Interlocked.Read(ref _uptime);
        set => Interlocked.Exchange(ref _uptime, value);
    }

    public long UtcNowTicks
    {
        get => Interlocked.Read(ref _utc);
        set => Interlocked.Exchange(ref _utc, value);
    }

    public void Advance(TimeSpan span)
    {
        UptimeTicks += span.Ticks;
        UtcNowTicks += span.Ticks;
    }

    public Task Delay(TimeSpan span)
    {
        lock (_gate)
        {
            // The span is ignored: delays of different lengths end together.
            return _delays.Task;
        }
    }

    /// <summary>Every delay asked for so far ends.</summary>
    public void PassLimits()
    {
        lock (_gate)
        {
            // Completing and replacing under one lock means a delay asked for later waits for the
            // next call. Continuations run asynchronously, so they do not execute while the lock
            // is held.
            _delays.SetResult();
            _delays = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }
    }
}
