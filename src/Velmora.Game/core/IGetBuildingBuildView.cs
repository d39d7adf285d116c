using Velmora.Engine.Scenes;

namespace Velmora.Game;

public interface IGetBuildingBuildView
{
    /// <summary>The template at "BuildingUIView/BuildBuildingViewPanel"; callers instantiate copies.</summary>
    SceneObject? GetBuildBuildingUIView();
}
