using Velmora.Engine.Scenes;

namespace Velmora.Game.Core;

public interface IGetTaskViewBundle
{
    /// <summary>The template at "Task/TaskViewNew"; callers instantiate copies.</summary>
    SceneObject? GetTaskUiView();

    /// <summary>The sprites at "Task/TaskIcons".</summary>
    UniversalSpriteHolder? TaskIcons();
}
