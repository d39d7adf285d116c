namespace Velmora.Engine.Tweening;

/// <summary>
/// Tweens played one after another (or side by side with <see cref="Join"/>), with pauses and calls in
/// between. A tween appended to a sequence belongs to it: the sequence steps it. Sequences do not loop.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float At, Tween Tween)> _items = new();
    private float _end;
    private float _lastStart;

    public Sequence() => SetEase(Ease.Linear);

    public override float Duration
    {
        get => _end;
        protected set
        {
        }
    }

    public int Count => _items.Count;

    /// <summary>Adds a tween to start when everything before it has ended.</summary>
    public Sequence Append(Tween tween) => Insert(_end, tween);

    /// <summary>Adds a tween to start with the previously appended one.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    public Sequence AppendInterval(float seconds) => Append(new DelayTween(seconds));

    public Sequence AppendCallback(Action callback)
    {
        var call = new DelayTween(0f);
        call.OnComplete(callback);
        return Append(call);
    }

    /// <summary>Adds a tween to start at <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        if (HasStarted)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started");
        }

        tween.Runner?.Remove(tween);
        tween.Parent = this;
        at = MathF.Max(0f, at);
        _items.Add((at, tween));
        _lastStart = at;
        _end = MathF.Max(_end, at + tween.TotalDuration);
        return this;
    }

    protected override void Begin()
    {
    }

    protected override void Evaluate(float loopTime, int loopIndex)
    {
        foreach (var (at, tween) in _items.ToArray())
        {
            if (loopTime >= at)
            {
                tween.Seek(loopTime - at);
            }
        }
    }

    protected override void Apply(float eased)
    {
    }

    internal void KillChildren()
    {
        foreach (var (_, tween) in _items)
        {
            tween.Kill();
        }
    }
}
