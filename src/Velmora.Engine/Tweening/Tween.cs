using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Tweening;

/// <summary>
/// A value change over time: waits its delay, takes its start value when it begins, then applies the
/// eased progress every step and runs its completion callback once at the end. Tweens are stepped by the
/// engine's <see cref="TweenRunner"/> each frame, or by the sequence they were appended to.
/// </summary>
public abstract class Tween
{
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Action? _onKill;
    private float _elapsed;

    public object? Target { get; private set; }

    public virtual float Duration { get; protected set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Play-throughs; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public bool UseUnscaledTime { get; private set; }

    public bool HasStarted { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Neither complete nor killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>Time since the tween was first stepped, delay included.</summary>
    public float Elapsed => _elapsed;

    /// <summary>Delay plus every loop; infinite when looping for ever.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    internal Sequence? Parent { get; set; }

    internal TweenRunner? Runner { get; set; }

    internal Func<bool>? TargetAlive { get; set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    /// <summary>Steps with unscaled time (keeps running while the game's time scale is 0).</summary>
    public Tween SetUpdate(bool unscaled)
    {
        UseUnscaledTime = unscaled;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    public Tween OnStart(Action action)
    {
        _onStart += action;
        return this;
    }

    public Tween OnUpdate(Action action)
    {
        _onUpdate += action;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    public Tween OnKill(Action action)
    {
        _onKill += action;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end (running the completion callback).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete && Loops >= 0)
        {
            Seek(TotalDuration);
        }

        if (IsKilled)
        {
            return;
        }

        IsKilled = true;
        Invoke(_onKill);
    }

    /// <summary>Jumps to the end at once.</summary>
    public void Complete() => Kill(complete: true);

    internal void Advance(float seconds)
    {
        if (!IsActive)
        {
            return;
        }

        if (TargetAlive != null && !TargetAlive())
        {
            // The object it drives is gone: end quietly, as if killed.
            Kill();
            return;
        }

        _elapsed += seconds;
        Seek(_elapsed);
    }

    /// <summary>Puts the tween at <paramref name="time"/> since its first step (delay included).</summary>
    internal void Seek(float time)
    {
        if (!IsActive || time < Delay)
        {
            return;
        }

        if (!HasStarted)
        {
            HasStarted = true;
            try
            {
                Begin();
            }
            catch (Exception e)
            {
                Log.Error("A tween failed to start", e);
                IsKilled = true;
                return;
            }

            Invoke(_onStart);
        }

        var local = time - Delay;
        var finished = Loops >= 0 && local >= Duration * Loops;
        float loopTime;
        var loopIndex = 0;
        if (finished)
        {
            loopIndex = Math.Max(0, Loops - 1);
            loopTime = Duration;
        }
        else if (Duration <= 0f)
        {
            loopTime = 0f;
        }
        else
        {
            loopIndex = (int)(local / Duration);
            loopTime = local - loopIndex * Duration;
        }

        try
        {
            Evaluate(loopTime, loopIndex);
        }
        catch (Exception e)
        {
            Log.Error("A tween failed to update", e);
            IsKilled = true;
            return;
        }

        Invoke(_onUpdate);
        if (finished)
        {
            IsComplete = true;
            Invoke(_onComplete);
        }
    }

    /// <summary>Takes the start values (called once, when the delay has passed).</summary>
    protected abstract void Begin();

    /// <summary>Applies the tween at <paramref name="loopTime"/> seconds into loop <paramref name="loopIndex"/>.</summary>
    protected virtual void Evaluate(float loopTime, int loopIndex)
    {
        var fraction = Duration <= 0f ? 1f : loopTime / Duration;
        if (LoopType == LoopType.Yoyo && loopIndex % 2 == 1)
        {
            fraction = 1f - fraction;
        }

        Apply(Easing.Evaluate(Ease, fraction));
    }

    /// <summary>Applies eased progress (0 at the start value, 1 at the end value; may overshoot).</summary>
    protected abstract void Apply(float eased);

    private static void Invoke(Action? action)
    {
        if (action == null)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error("A tween callback failed", e);
        }
    }
}
