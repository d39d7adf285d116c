using Velmora.Engine.World;

namespace Velmora.Game.People;

/// <summary>A car: the animator's "Shake" bool is on while it drives.</summary>
public class TransportView : TransportViewBase
{
    public const string ShakeParameter = "Shake";

    public Animator? Animator => _animator;

    /// <summary>The animator the content builds for the car.</summary>
    public void SetAnimator(Animator? animator) => _animator = animator;

    protected override void Awake() => SpeedBoost = 1f;

    public override void StartMovingAnim() => _animator?.SetBool(ShakeParameter, true);

    public override void StopMovingAnim() => _animator?.SetBool(ShakeParameter, false);
}
