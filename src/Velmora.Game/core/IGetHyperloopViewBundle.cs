using Velmora.Engine.Scenes;

namespace Velmora.Game.Core;

public interface IGetHyperloopViewBundle
{
    /// <summary>The template at "Hyperloop/HyperloopView"; callers instantiate copies.</summary>
    SceneObject? GetHyperloopView();
}
