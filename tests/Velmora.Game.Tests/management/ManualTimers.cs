/*
 * Stands in for the game's update subscription, so that a test decides when timers fire. Every and
 * OnceAfter queue a timer against a private clock that starts at zero, and Advance moves that
 * clock and runs what has come due.
 */
using Velmora.Game.Lifecycle;

namespace Velmora.Game.Tests.Management;

/// <summary>Game timers a test moves by hand.</summary>
internal sealed class ManualTimers : IUpdateSubscription
{
    private readonly List<Timer> _timers = new();
    private double _now;

    public IUpdateCoroutine Every(float seconds, Action action) => Add(seconds, action, repeat: true);

    /// <summary>
    /// Timers here depend on time alone, so a condition is refused outright.
    /// </summary>
    public IUpdateCoroutine On(Func<bool> condition, Action action, bool once) => throw new NotSupportedException();

    public IUpdateCoroutine OnceAfter(float seconds, Action action) => Add(seconds, action, repeat: false);

    /// <summary>
    /// A timer fires at most once per call, however far the clock moves: one due every second and
    /// advanced by five runs once, and its next due time is 2.
    /// </summary>
    public void Advance(double seconds)
    {
        _now += seconds;
        // Works on a copy, so an action may add timers while the loop runs; those wait for the
        // next call.
        foreach (var timer in _timers.ToArray())
        {
            // The state is read again for each timer, so one disposed by an earlier action in the
            // same pass does not fire.
            if (timer.State != CoroutineState.DISPOSED && _now >= timer.Due)
            {
                timer.Action();
                if (timer.Repeat)
                {
                    // Counted from the old due time and not from now, so the beat does not drift.
                    timer.Due += timer.Period;
                }
                else
                {
                    timer.Dispose();
                }
            }
        }

        _timers.RemoveAll(static t => t.State == CoroutineState.DISPOSED);
    }

    private Timer Add(float seconds, Action action, bool repeat)
    {
        var timer = new Timer { Due = _now + seconds, Period = seconds, Action = action, Repeat = repeat };
        _timers.Add(timer);
        return timer;
    }

    private sealed class Timer : IUpdateCoroutine
    {
        public double Due { get; set; }

        public double Period { get; init; }

        public required Action Action { get; init; }

        public bool Repeat { get; init; }

        public CoroutineState State { get; private set; } = CoroutineState.ACTIVE;

        public bool Pause() => false;

        public bool Resume() => false;

        /// <summary>
        /// Only marks the timer; Advance drops it from the list after its loop.
        /// </summary>
        public void Dispose() => State = CoroutineState.DISPOSED;
    }
}
