using System.Reflection;
using Velmora.Engine;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Time;
using Velmora.Game.Lifecycle;

namespace Velmora.Game.Core;

/// <summary>The frame loop: ticks every controller, then runs the game timers, and polls reachability each second.</summary>
public sealed class Ticker : IUpdateSubscription
{
    /// <summary>Seconds between two reachability checks.</summary>
    public const float InternetPollPeriod = 1f;

    private readonly IGetController _getController;
    private readonly GameEngine _engine;
    private readonly GameClock _clock;
    private TickPass _ticks = TickPass.None;
    private TickPass _lateTicks = TickPass.None;
    private TickPass _fixedTicks = TickPass.None;
    private IInternetUser[] _internetUsers = Array.Empty<IInternetUser>();
    private CoroutinesCaller _coroutines;
    private bool _internetAvailable;

    public Ticker(IGetController getController, GameEngine engine)
    {
        _getController = getController;
        _engine = engine;
        _clock = new GameClock(engine);
        _coroutines = new CoroutinesCaller(engine.Time);
    }

    public int TimerCount => _coroutines.Count;

    public void Init()
    {
        var ticks = _getController.GetControllers<ITick>();
        _ticks = new TickPass("Tick", Writing(ticks, nameof(ITick.Tick)));
        _lateTicks = new TickPass("LateTick", Writing(ticks, nameof(ITick.LateTick)));
        _fixedTicks = new TickPass("FixedTick", Writing(ticks, nameof(ITick.FixedTick)));
        _internetUsers = _getController.GetControllers<IInternetUser>();
        _coroutines = new CoroutinesCaller(_engine.Time);
        _coroutines.Every(InternetPollPeriod, CheckInternet);
        Contained.ForEach(_getController.GetControllers<IUpdateSubscriber>(), "Timer subscription", subscriber => subscriber.ReceiveSubscriberObject(_coroutines));

        CheckInternet();
    }

    public IUpdateCoroutine Every(float seconds, Action action) => _coroutines.Every(seconds, action);

    public IUpdateCoroutine On(Func<bool> condition, Action action, bool once) => _coroutines.On(condition, action, once);

    public IUpdateCoroutine OnceAfter(float seconds, Action action) => _coroutines.OnceAfter(seconds, action);

    public void Tick()
    {
        // One controller's failure must not stop the city: each call is contained.
        _ticks.Run();

        _coroutines.RunAll();
        _coroutines.RemoveDisposed();
    }

    public void LateTick()
    {
        _lateTicks.Run();
    }

    public void FixedTick()
    {
        _fixedTicks.Run();
    }

    /// <summary>
    /// The controllers, in their order, that write <paramref name="method"/> themselves, each with the method it runs:
    /// the interface's own is empty, so calling it on the others, three times a frame and on every fixed step, would
    /// only cost the calls.
    /// </summary>
    private static (ITick Member, MethodInfo Method)[] Writing(ITick[] ticks, string method)
    {
        var writing = new List<(ITick, MethodInfo)>(ticks.Length);
        foreach (var tick in ticks)
        {
            var map = tick.GetType().GetInterfaceMap(typeof(ITick));
            for (var i = 0; i < map.InterfaceMethods.Length; i++)
            {
                if (map.InterfaceMethods[i].Name == method && map.TargetMethods[i].DeclaringType != typeof(ITick))
                {
                    writing.Add((tick, map.TargetMethods[i]));
                    break;
                }
            }
        }

        return writing.ToArray();
    }

    /// <summary>
    /// One pass of the controllers' ticks, each call bound once to the method its controller runs: through the
    /// interface one call site serves every controller and looks the method up anew on each call, three passes a
    /// frame and every fixed step. A failing call is logged with the step and the controller's name, as
    /// <see cref="Contained"/> logs it.
    /// </summary>
    private sealed class TickPass
    {
        public static readonly TickPass None = new("", Array.Empty<(ITick, MethodInfo)>());

        private readonly string _step;
        private readonly ITick[] _members;
        private readonly Action[] _calls;

        public TickPass(string step, (ITick Member, MethodInfo Method)[] writing)
        {
            _step = step;
            _members = Array.ConvertAll(writing, static w => w.Member);
            _calls = Array.ConvertAll(writing, static w => (Action)Delegate.CreateDelegate(typeof(Action), w.Member, w.Method));
        }

        public void Run()
        {
            for (var i = 0; i < _calls.Length; i++)
            {
                try
                {
                    _calls[i]();
                }
                catch (Exception e)
                {
                    Log.Error(_step + " failed in " + _members[i].GetType().Name, e);
                }
            }
        }
    }

    private void CheckInternet()
    {
        var reachable = _engine.Platform.Reachability.IsReachable;
        if (_internetAvailable && !reachable)
        {
            _internetAvailable = false;
            Log.Info("Network lost");
            NotifyInternetUsers(false);
        }
        else if (!_internetAvailable && reachable)
        {
            _internetAvailable = true;
            Log.Info("Network available");
            NotifyInternetUsers(true);
            _clock.TrySyncTime(1, null);
        }
    }

    private void NotifyInternetUsers(bool available)
    {
        Contained.ForEach(_internetUsers, "Network change", user => user.OnNetworkStateChanged(available));
    }

    /// <summary>The timer list; this object is what subscribers receive.</summary>
    public sealed class CoroutinesCaller : IUpdateSubscription
    {
        private readonly List<UpdateCoroutine> _coroutines = new();
        private readonly EngineTime _time;

        public CoroutinesCaller(EngineTime time) => _time = time;

        public int Count => _coroutines.Count;

        public IUpdateCoroutine Every(float seconds, Action action) => Add(new TimeUpdatedCoroutine(_time, seconds, action, false));

        public IUpdateCoroutine On(Func<bool> condition, Action action, bool once) => Add(new ConditionUpdatedCoroutine(condition, action, once));

        public IUpdateCoroutine OnceAfter(float seconds, Action action) => Add(new TimeUpdatedCoroutine(_time, seconds, action, true));

        internal void RunAll()
        {
            // The count is read anew each step: a timer created during the walk runs in the same walk.
            for (var i = 0; i < _coroutines.Count; i++)
            {
                var coroutine = _coroutines[i];
                try
                {
                    coroutine.TryCall();
                }
                catch (Exception e)
                {
                    Log.Error("Timer action failed", e);
                }
            }
        }

        internal void RemoveDisposed()
        {
            for (var i = _coroutines.Count - 1; i >= 0; i--)
            {
                if (_coroutines[i].State == CoroutineState.DISPOSED)
                {
                    _coroutines.RemoveAt(i);
                }
            }
        }

        private IUpdateCoroutine Add(UpdateCoroutine coroutine)
        {
            _coroutines.Add(coroutine);
            return coroutine;
        }
    }

    public class UpdateCoroutine : IUpdateCoroutine
    {
        private readonly Action _action;
        private readonly bool _once;

        protected UpdateCoroutine(Action action, bool once)
        {
            _action = action;
            _once = once;
        }

        public CoroutineState State { get; private set; } = CoroutineState.ACTIVE;

        public virtual bool Pause()
        {
            if (State == CoroutineState.DISPOSED)
            {
                Log.Error(new InvalidOperationException("Cannot pause coroutine when it is disposed").ToString());
                return false;
            }

            State = CoroutineState.PAUSED;
            return true;
        }

        public virtual bool Resume()
        {
            if (State == CoroutineState.DISPOSED)
            {
                Log.Error(new InvalidOperationException("Cannot resume coroutine when it is disposed").ToString());
                return false;
            }

            State = CoroutineState.ACTIVE;
            return true;
        }

        public virtual void Dispose() => State = CoroutineState.DISPOSED;

        public virtual void TryCall()
        {
            if (State != CoroutineState.ACTIVE)
            {
                return;
            }

            // The action runs while the timer is still active, so it may read or pause its own timer; a once-timer
            // is disposed after it even when the action throws, so it never fires twice.
            try
            {
                _action();
            }
            finally
            {
                if (_once)
                {
                    State = CoroutineState.DISPOSED;
                }
            }
        }
    }

    public sealed class TimeUpdatedCoroutine : UpdateCoroutine
    {
        private readonly EngineTime _time;
        private readonly float _delay;
        private double _lastCall;

        /// <summary>Measures scaled seconds since the engine started.</summary>
        public TimeUpdatedCoroutine(EngineTime time, float delay, Action action, bool once)
            : base(action, once)
        {
            _time = time;
            _delay = delay;
            _lastCall = time.TimeSinceStart;
        }

        public override void TryCall()
        {
            if (State != CoroutineState.ACTIVE)
            {
                return;
            }

            var now = _time.TimeSinceStart;
            // A non-positive period would repeat forever inside one frame: it runs once per frame instead.
            if (_delay <= 0f)
            {
                base.TryCall();
                _lastCall = now;
                return;
            }

            while (Reached(_lastCall + _delay, now))
            {
                if (State != CoroutineState.ACTIVE)
                {
                    // Paused by its own action: step over the remaining boundaries of this frame.
                    while (Reached(_lastCall + _delay, now))
                    {
                        _lastCall += _delay;
                    }

                    return;
                }

                _lastCall += _delay;
                base.TryCall();
                if (State == CoroutineState.DISPOSED)
                {
                    return;
                }
            }
        }

        /// <summary>
        /// Engine time is a sum of frame steps, so a frame meant to land on a boundary may miss it by a rounding error;
        /// both sides are read to the microsecond, and a frame that lands on the boundary runs the timer in that frame.
        /// </summary>
        private static bool Reached(double boundary, double now) => Math.Round(boundary, 6) <= Math.Round(now, 6);
    }

    public sealed class ConditionUpdatedCoroutine : UpdateCoroutine
    {
        public ConditionUpdatedCoroutine(Func<bool> condition, Action action, bool once)
            : base(action, once) => Condition = condition;

        public Func<bool> Condition { get; }

        public override void TryCall()
        {
            if (State == CoroutineState.ACTIVE && Condition())
            {
                base.TryCall();
            }
        }
    }
}
