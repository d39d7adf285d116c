using Velmora.Engine.Scenes;

namespace Velmora.Game.People;

/// <summary>The train and station view of the location; the hyperloop gives it its behaviour.</summary>
public class HyperloopViewBase : Component
{
    public virtual void Init()
    {
    }
}
