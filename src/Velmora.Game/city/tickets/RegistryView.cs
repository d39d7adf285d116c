using Velmora.Engine.World;
using Velmora.Game.Presentation;

namespace Velmora.Game.City;

/// <summary>The centre of the ticket hall: the camera's target for it, plain or golden.</summary>
public class RegistryView : CameraTargetedPlace
{
    private Animator? _levelsAnimator;

    public void SetLevelsAnimator(Animator animator) => _levelsAnimator = animator;

    public void SetGolden(bool value, bool animate)
    {
        if (value)
        {
            _levelsAnimator?.SetTrigger(animate ? "registry_lvl2" : "idle_lvl2");
        }
        else
        {
            _levelsAnimator?.SetTrigger("idle_lvl1");
        }
    }
}
