using Velmora.Engine.Scenes;

namespace Velmora.Game.Core;

public interface IGetBuildingBundle
{
    /// <summary>The template at "BuildingView/BuildingViewTemplates"; callers instantiate copies.</summary>
    SceneObject? GetBuildingViewTemplates();

    /// <summary>The sprites at "SpriteAtlases/BuildingIcons".</summary>
    SpriteAtlas? GetBuildingIcons();

    /// <summary>The template at "BuildingUIView/MacroLevelView"; callers instantiate copies.</summary>
    SceneObject? GetMacroLevelView();
}
