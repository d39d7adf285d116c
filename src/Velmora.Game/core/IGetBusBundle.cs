using Velmora.Engine.Scenes;

namespace Velmora.Game.Core;

public interface IGetBusBundle
{
    /// <summary>The template at "Bus/BusView"; callers instantiate copies.</summary>
    SceneObject? GetBusView();
}
