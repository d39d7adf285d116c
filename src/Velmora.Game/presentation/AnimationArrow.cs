/*
 * Turns show and hide requests into animator triggers; a request made before SetAnimator has
 * supplied an animator is dropped, not replayed later.
 */
using Velmora.Engine.World;

namespace Velmora.Game.Presentation;

/// <summary>A pointer arrow that appears and disappears through its animator.</summary>
public sealed class AnimationArrow : Velmora.Engine.Scenes.Component
{
    public const string AppearTrigger = "Appear";
    public const string DisappearTrigger = "Disappear";
    public const string TempDisappearTrigger = "TempDisappear";

    private Animator? _animator;

    public void SetAnimator(Animator animator) => _animator = animator;

    public void Appear() => _animator?.SetTrigger(AppearTrigger);

    /// <summary>
    /// Leaves the scene object's active state alone; the animator does the hiding.
    /// </summary>
    public void Disappear() => _animator?.SetTrigger(DisappearTrigger);
}
