using Velmora.Engine.Scenes;

namespace Velmora.Game.Core;

public interface IGetBuildingBuildView
{
    /// <summary>The template at "BuildingUIView/BuildBuildingViewPanel"; callers instantiate copies.</summary>
    SceneObject? GetBuildBuildingUIView();
}
