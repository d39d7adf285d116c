using Velmora.Engine.Scenes;

namespace Velmora.Game.Core;

public interface IGetParkingLotsBundle
{
    /// <summary>The template at "Parking/FreeLotsCount"; callers instantiate copies.</summary>
    SceneObject? GetLotsCount();
}
