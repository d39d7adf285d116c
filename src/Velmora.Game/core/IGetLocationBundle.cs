using Velmora.Engine.Scenes;

namespace Velmora.Game;

public interface IGetLocationBundle
{
    /// <summary>The template at "LocationView/LocationPrefab"; callers instantiate copies.</summary>
    SceneObject? GetLocation();
}
