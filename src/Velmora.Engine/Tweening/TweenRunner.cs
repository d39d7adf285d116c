namespace Velmora.Engine.Tweening;

/// <summary>The running tweens of one engine, stepped once per frame after the routines; kept in the engine's statics.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _stepping = new();

    public int ActiveCount => _tweens.Count(t => t.IsActive);

    public IReadOnlyList<Tween> Tweens => _tweens;


    public T Add<T>(T tween) where T : Tween
    {
        if (tween.Parent != null || tween.Runner == this)
        {
            return tween;
        }

        tween.Runner?.Remove(tween);
        tween.Runner = this;
        _tweens.Add(tween);
        return tween;
    }

    internal void Remove(Tween tween)
    {
        if (tween.Runner == this)
        {
            _tweens.Remove(tween);
            tween.Runner = null;
        }
    }

    /// <summary>Advances every tween; new tweens made during the step first move in the next one.</summary>
    public void Step(float deltaTime, float unscaledDeltaTime)
    {
        if (_tweens.Count == 0)
        {
            return;
        }

        // A reused snapshot: callbacks may add, append or kill tweens while they run.
        _stepping.Clear();
        _stepping.AddRange(_tweens);
        foreach (var t in _stepping)
        {
            if (t.Runner == this)
            {
                t.Advance(t.UseUnscaledTime ? unscaledDeltaTime : deltaTime);
            }
        }

        _stepping.Clear();

        _tweens.RemoveAll(t =>
        {
            if (t.IsActive)
            {
                return false;
            }

            t.Runner = null;
            return true;
        });
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        foreach (var t in _tweens.ToArray())
        {
            if (t.IsActive && Equals(t.Target, target))
            {
                if (t is Sequence s && !complete)
                {
                    s.KillChildren();
                }

                t.Kill(complete);
                n++;
            }
        }

        return n;
    }

    public void KillAll()
    {
        foreach (var t in _tweens.ToArray())
        {
            t.Kill();
        }

        _tweens.Clear();
    }
}
