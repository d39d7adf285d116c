using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.World;

/// <summary>
/// Plays an <see cref="AnimatorController"/>: advances the current state with the frame time and takes the
/// first transition whose conditions hold (any-state transitions first). Leaving a state runs its exit
/// callbacks before the next state's enter callbacks. Parameters need no declaration; a trigger stays set
/// until a transition consumes it or it is reset.
/// </summary>
public sealed class Animator : Component
{
    private const int MaxTransitionsPerStep = 8;

    private readonly Dictionary<string, bool> _bools = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly HashSet<string> _triggers = new();
    private readonly Dictionary<string, Action<AnimatorStateInfo>> _enterCallbacks = new();
    private readonly Dictionary<string, Action<AnimatorStateInfo>> _exitCallbacks = new();
    private AnimatorController? _controller;
    private AnimatorState? _current;
    private float _time;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _current = null;
            _time = 0f;
            ViewOnlyFramesChanged();
        }
    }

    public float Speed { get; set; } = 1f;

    /// <summary>
    /// Off (the default, as on the mobile engine): switching the object off forgets the playing state and
    /// the parameters, so it starts again from the default state when switched back on.
    /// </summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>Steps with unscaled time (menus that animate while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    private Action<Animator, AnimatorStateInfo>? _stateEntered;
    private Action<Animator, AnimatorStateInfo>? _stateExited;

    /// <summary>Runs after every state's enter callbacks, with the entered state.</summary>
    public event Action<Animator, AnimatorStateInfo>? StateEntered
    {
        add
        {
            _stateEntered += value;
            ViewOnlyFramesChanged();
        }
        remove
        {
            _stateEntered -= value;
            ViewOnlyFramesChanged();
        }
    }

    /// <summary>Runs after every state's exit callbacks, with the left state.</summary>
    public event Action<Animator, AnimatorStateInfo>? StateExited
    {
        add
        {
            _stateExited += value;
            ViewOnlyFramesChanged();
        }
        remove
        {
            _stateExited -= value;
            ViewOnlyFramesChanged();
        }
    }

    public AnimatorState? CurrentState => _current;

    public static int StringToHash(string name)
    {
        // A stable hash (the runtime's string hash changes between processes).
        unchecked
        {
            var h = (int)2166136261;
            foreach (var ch in name)
            {
                h = (h ^ ch) * 16777619;
            }

            return h;
        }
    }

    /// <summary>Runs <paramref name="callback"/> each time this animator enters the named state (after the state's behaviours).</summary>
    public void AddEnterCallback(string stateName, Action<AnimatorStateInfo> callback)
    {
        _enterCallbacks[stateName] = _enterCallbacks.TryGetValue(stateName, out var a) ? a + callback : callback;
        ViewOnlyFramesChanged();
    }

    /// <summary>Runs <paramref name="callback"/> each time this animator leaves the named state (after the state's behaviours).</summary>
    public void AddExitCallback(string stateName, Action<AnimatorStateInfo> callback)
    {
        _exitCallbacks[stateName] = _exitCallbacks.TryGetValue(stateName, out var a) ? a + callback : callback;
        ViewOnlyFramesChanged();
    }

    public void RemoveCallbacks(string stateName)
    {
        _enterCallbacks.Remove(stateName);
        _exitCallbacks.Remove(stateName);
        ViewOnlyFramesChanged();
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo()
    {
        EnsureEntered();
        return _current == null ? default : Info(_current, _time);
    }

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.Count > 0 && _bools.TryGetValue(name, out var v) && v;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetInteger(string name, int value) => _floats[name] = value;

    public int GetInteger(string name) => (int)GetFloat(name);

    /// <summary>Switches to the named state at once (exit and enter callbacks run, even when it is the same state).</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName);
        if (state == null)
        {
            Log.Warning($"Animator '{SceneObject?.Name}': no state named '{stateName}'");
            return;
        }

        EnsureEntered();
        SwitchTo(state, normalizedTime * state.Length);
    }

    /// <summary>Behaviours of every state of the controller that are of type <typeparamref name="T"/>.</summary>
    public T[] GetBehaviours<T>() where T : class => _controller?.Behaviours<T>().ToArray() ?? Array.Empty<T>();

    /// <summary>Advances the state machine by <paramref name="seconds"/> (already scaled by the caller's time).</summary>
    public void Step(float seconds)
    {
        if (_controller == null)
        {
            return;
        }

        if (!EnsureEntered())
        {
            return;
        }

        _time += seconds * Speed * _current!.Speed;
        for (var i = 0; i < MaxTransitionsPerStep; i++)
        {
            var next = FindTransition();
            if (next == null)
            {
                break;
            }

            SwitchTo(next.Destination, 0f);
        }

        // A motion only moves the look; with view work off only what the game hooks into is stepped.
        if (Engine.ViewWork)
        {
            _current!.Motion?.Invoke(this, MotionTime(_current!, _time));
        }

        // Only a state with behaviours pays for their guarded calls: a steady step allocates nothing.
        if (_current.Behaviours.Count > 0)
        {
            UpdateBehaviours(_current, Info(_current, _time));
        }
    }

    private void UpdateBehaviours(AnimatorState state, AnimatorStateInfo info)
    {
        var behaviours = state.Behaviours;
        for (var ib = 0; ib < behaviours.Count; ib++)
        {
            // Called every step: written out rather than through a closure, so a steady step allocates nothing.
            try
            {
                behaviours[ib].OnStateUpdate(this, info);
            }
            catch (Exception e)
            {
                Log.Error($"Animator '{SceneObject?.Name}' callback failed", e);
            }
        }
    }

    protected internal override void OnDisable()
    {
        if (KeepStateOnDisable)
        {
            return;
        }

        _current = null;
        _time = 0f;
        _bools.Clear();
        _floats.Clear();
        _triggers.Clear();
    }

    protected internal override void Update()
    {
        // An animator that only changes a look is view work; one whose states the game hooks into is the game's.
        if (!Engine.ViewWork && !HasGameHooks)
        {
            return;
        }

        Step(UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime);
    }

    /// <summary>Whether anything outside the animator follows its states: state behaviours, enter or exit callbacks or listeners.</summary>
    public bool HasGameHooks =>
        _enterCallbacks.Count > 0 || _exitCallbacks.Count > 0 || _stateEntered != null || _stateExited != null || _controller is { HasBehaviours: true };

    // Without hooks the frame step only moves the look (see Update).
    protected internal override bool ViewOnlyFrames => !HasGameHooks;

    private bool EnsureEntered()
    {
        if (_current != null)
        {
            return true;
        }

        var first = _controller?.DefaultState;
        if (first == null)
        {
            return false;
        }

        _current = first;
        _time = 0f;
        Enter(first);
        return true;
    }

    private AnimatorTransition? FindTransition()
    {
        var state = _current!;
        var anyState = _controller!.AnyStateTransitions;
        for (var it = 0; it < anyState.Count; it++)
        {
            var t = anyState[it];
            if (t.Destination != state && Passes(t, state))
            {
                Consume(t);
                return t;
            }
        }

        var own = state.Transitions;
        for (var it = 0; it < own.Count; it++)
        {
            var t = own[it];
            if (Passes(t, state))
            {
                Consume(t);
                return t;
            }
        }

        return null;
    }

    private bool Passes(AnimatorTransition t, AnimatorState source)
    {
        if (!t.HasExitTime && t.Conditions.Count == 0)
        {
            return false;
        }

        if (t.HasExitTime && Normalised(source, _time) < t.ExitTime)
        {
            return false;
        }

        var conditions = t.Conditions;
        for (var ic = 0; ic < conditions.Count; ic++)
        {
            var c = conditions[ic];
            var ok = c.Mode switch
            {
                AnimatorConditionMode.Trigger => _triggers.Count > 0 && _triggers.Contains(c.Parameter),
                AnimatorConditionMode.If => GetBool(c.Parameter),
                AnimatorConditionMode.IfNot => !GetBool(c.Parameter),
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private void Consume(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var ic = 0; ic < conditions.Count; ic++)
        {
            var c = conditions[ic];
            if (c.Mode == AnimatorConditionMode.Trigger)
            {
                _triggers.Remove(c.Parameter);
            }
        }
    }

    private void SwitchTo(AnimatorState next, float time)
    {
        var left = _current!;
        var leftInfo = Info(left, _time);
        var behaviours = left.Behaviours;
        for (var ib = 0; ib < behaviours.Count; ib++)
        {
            try
            {
                behaviours[ib].OnStateExit(this, leftInfo);
            }
            catch (Exception e)
            {
                Failed(e);
            }
        }

        if (_exitCallbacks.TryGetValue(left.Name, out var onExit))
        {
            try
            {
                onExit(leftInfo);
            }
            catch (Exception e)
            {
                Failed(e);
            }
        }

        try
        {
            _stateExited?.Invoke(this, leftInfo);
        }
        catch (Exception e)
        {
            Failed(e);
        }
        _current = next;
        _time = time;
        Enter(next);
    }

    private void Enter(AnimatorState state)
    {
        var info = Info(state, _time);
        if (Engine.ViewWork)
        {
            state.Motion?.Invoke(this, MotionTime(state, _time));
        }

        var behaviours = state.Behaviours;
        for (var ib = 0; ib < behaviours.Count; ib++)
        {
            try
            {
                behaviours[ib].OnStateEnter(this, info);
            }
            catch (Exception e)
            {
                Failed(e);
            }
        }

        if (_enterCallbacks.TryGetValue(state.Name, out var onEnter))
        {
            try
            {
                onEnter(info);
            }
            catch (Exception e)
            {
                Failed(e);
            }
        }

        try
        {
            _stateEntered?.Invoke(this, info);
        }
        catch (Exception e)
        {
            Failed(e);
        }
    }

    private static float Normalised(AnimatorState s, float time) => s.Length <= 0f ? 1f + time : time / s.Length;

    private static float MotionTime(AnimatorState s, float time)
    {
        var n = Normalised(s, time);
        return s.Loop ? n - MathF.Floor(n) : Math.Clamp(n, 0f, 1f);
    }

    private static AnimatorStateInfo Info(AnimatorState s, float time) => new(s.Name, s.Length, Normalised(s, time), s.Loop);

    // Each callback is guarded where it is called, not through a closure: a state change allocates nothing.
    private void Failed(Exception e) => Log.Error($"Animator '{SceneObject?.Name}' callback failed", e);
}
