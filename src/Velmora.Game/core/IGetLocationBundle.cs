using Velmora.Engine.Scenes;

namespace Velmora.Game.Core;

public interface IGetLocationBundle
{
    /// <summary>The template at "LocationView/LocationPrefab"; callers instantiate copies.</summary>
    SceneObject? GetLocation();
}
