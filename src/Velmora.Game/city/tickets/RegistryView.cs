using Velmora.Engine.World;
using Velmora.Game.Presentation;

namespace Velmora.Game.City;

/// <summary>The centre of the ticket hall: the camera's target for it, plain or golden.</summary>
public class RegistryView : CameraTargetedPlace
{
    /// <summary>Triggers of the hall's look: plain, golden at once, and turning golden.</summary>
    public const string PlainTrigger = "idle_lvl1";
    public const string GoldenTrigger = "idle_lvl2";
    public const string TurnGoldenTrigger = "registry_lvl2";

    private Animator? _levelsAnimator;

    public void SetLevelsAnimator(Animator animator) => _levelsAnimator = animator;

    public void SetGolden(bool value, bool animate)
    {
        if (value)
        {
            _levelsAnimator?.SetTrigger(animate ? TurnGoldenTrigger : GoldenTrigger);
        }
        else
        {
            _levelsAnimator?.SetTrigger(PlainTrigger);
        }
    }
}
