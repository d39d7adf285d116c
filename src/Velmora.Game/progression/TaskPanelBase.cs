using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;

namespace Velmora.Game.Progression;

/// <summary>The task window as its controller sees it: where rows go, and the header's count.</summary>
public abstract class TaskPanelBase : PanelBase
{
    /// <summary>The parent of the rows; rows stand in the order they were added.</summary>
    public abstract SceneObject Content { get; }

    public abstract void SetCompletedCount(int taskCount, int completedTaskCount);
}
