using Velmora.Engine.Scenes;

namespace Velmora.Game.Core;

public interface IGetTransportViewBundle
{
    /// <summary>The template at "TransportView/TransportHolder"; callers instantiate copies.</summary>
    SceneObject? GetTransportHolder();
}
