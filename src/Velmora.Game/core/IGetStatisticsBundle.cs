using Velmora.Engine.Scenes;

namespace Velmora.Game.Core;

public interface IGetStatisticsBundle
{
    /// <summary>The template at "Management/BuildingStatisticsView"; callers instantiate copies.</summary>
    SceneObject? GetBuildingStatisticsView();
}
