using Velmora.Engine.Scenes;

namespace Velmora.Game;

public interface IGetParkingLotsBundle
{
    /// <summary>The template at "Parking/FreeLotsCount"; callers instantiate copies.</summary>
    SceneObject? GetLotsCount();
}
