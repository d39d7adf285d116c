using Velmora.Engine.Scenes;

namespace Velmora.Game;

public interface IGetBuildingBuildUIView
{
    /// <summary>The template at "BuildingUIView/BuildingViewPanelNew"; callers instantiate copies.</summary>
    SceneObject? GetBuildingUiView();
}
