using Velmora.Engine.Scenes;

namespace Velmora.Game.Core;

public interface IGetStatueBundle
{
    /// <summary>The template at "Statues/StatueGroupPanelNew3"; callers instantiate copies.</summary>
    SceneObject? GetStatueGroupTemplate();

    /// <summary>The template at "Statues/StatueViewNew2"; callers instantiate copies.</summary>
    SceneObject? GetStatueUiViewTemplate();

    /// <summary>The template at "Statues/StatueVerticalGroup"; callers instantiate copies.</summary>
    SceneObject? GetStatueVerticalGroupTemplate();

    /// <summary>The sprites at "Statues/StatuesIcons".</summary>
    SpriteHolder? GetStatuesIcons();

    /// <summary>The sprites at "Statues/StatuesUISprites".</summary>
    UniversalSpriteHolder? GetStatuesUI();
}
