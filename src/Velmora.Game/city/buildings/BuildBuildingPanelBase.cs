using Velmora.Engine.Scenes;

namespace Velmora.Game.City;

/// <summary>The management window's build list: the parent of one entry per building of the tables.</summary>
public abstract class BuildBuildingPanelBase : Component
{
    public abstract void Init();

    public abstract SceneObject? Content { get; }
}
