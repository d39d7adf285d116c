using Velmora.Engine.Scenes;

namespace Velmora.Game.Core;

public interface IGetBuildingBuildUIView
{
    /// <summary>The template at "BuildingUIView/BuildingViewPanelNew"; callers instantiate copies.</summary>
    SceneObject? GetBuildingUiView();
}
