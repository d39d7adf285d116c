namespace Velmora.Engine.Tweening;

/// <summary>Drives any value through a getter and a setter, with an interpolation of start and end.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private T _start = default!;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        _getter = getter;
        _setter = setter;
        _lerp = lerp;
        End = end;
        Duration = MathF.Max(0f, duration);
    }

    public T End { get; }

    public T Start => _start;

    protected override void Begin() => _start = _getter();

    protected override void Apply(float eased) => _setter(_lerp(_start, End, eased));
}
