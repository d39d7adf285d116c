using Velmora.Engine.Scenes;

namespace Velmora.Game.People;

/// <summary>The scene view of a tappable sight; the touch input reads its id.</summary>
public abstract class ClickableViewBase : Component
{
    public abstract int GetId();

    public virtual void ProcessClick()
    {
    }
}
