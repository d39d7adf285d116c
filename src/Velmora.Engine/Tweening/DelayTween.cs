namespace Velmora.Engine.Tweening;

/// <summary>Waits its duration; used for pauses in sequences and delayed calls.</summary>
public sealed class DelayTween : Tween
{
    public DelayTween(float seconds) => Duration = MathF.Max(0f, seconds);

    protected override void Begin()
    {
    }

    protected override void Apply(float eased)
    {
    }
}
