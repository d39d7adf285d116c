using Velmora.Engine.World;

namespace Velmora.Game.People;

/// <summary>The visitor's scene view: path following plus spawn jump, angry bubble and shadow material.</summary>
public abstract class NPCViewBase : MovingEntityView<NpcData>
{
    public abstract void ProcessView(bool value);

    public abstract void PlayJumpAnim();

    public abstract void ShowAngryEmotion();

    public abstract void ToggleDarkShadow(bool active);

    public abstract void SetShadowsMaterials(Material light, Material dark);
}
