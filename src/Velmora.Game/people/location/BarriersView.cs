/*
 * Turns open and close requests for two barriers into animator triggers, using the animators
 * handed over through SetAnimators; while one is null, toggling that barrier does nothing.
 */
using Velmora.Engine.Scenes;
using Velmora.Engine.World;

namespace Velmora.Game.People;

/// <summary>The entry and exit barriers of the car park: "Up" opens one, "Down" closes it.</summary>
public class BarriersView : Component
{
    public const string UpTrigger = "Up";
    public const string DownTrigger = "Down";

    private Animator? _enterBarrierAnimator;
    private Animator? _exitBarrierAnimator;

    public Animator? EnterBarrier => _enterBarrierAnimator;

    public Animator? ExitBarrier => _exitBarrierAnimator;

    public void SetAnimators(Animator? enter, Animator? exit)
    {
        _enterBarrierAnimator = enter;
        _exitBarrierAnimator = exit;
    }

    public void ToggleEnterBarrier(bool open) => ToggleBarrier(_enterBarrierAnimator, open);

    public void ToggleExitBarrier(bool open) => ToggleBarrier(_exitBarrierAnimator, open);

    /// <summary>
    /// No open or closed state is kept here, so repeating a call sets the same trigger again.
    /// </summary>
    private static void ToggleBarrier(Animator? relatedAnimator, bool open) => relatedAnimator?.SetTrigger(open ? UpTrigger : DownTrigger);
}
