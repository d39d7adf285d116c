using Velmora.Engine.Scenes;

namespace Velmora.Game;

public interface IGetStatisticsBundle
{
    /// <summary>The template at "Management/BuildingStatisticsView"; callers instantiate copies.</summary>
    SceneObject? GetBuildingStatisticsView();
}
