using Velmora.Engine.Resources;

namespace Velmora.Game.Progression;

/// <summary>The task window as the task chains drive it: one row per active task, and the header's count.</summary>
public interface ITaskPanel
{
    /// <summary>Adds the row of a task that has just become active.</summary>
    void InitTaskView(string id, int minValue, int currValue, int maxValue, int actualValue, TaskRewardType rewardType, int reward,
        TaskType taskType, PoolType poolType, string obj, Sprite? sprite);

    /// <summary>New progress of an active task.</summary>
    void UpdateTaskView(string id, int minValue, int currValue, int maxValue);

    /// <summary>Removes the row of the task.</summary>
    void DisableTaskView(string id);

    /// <summary>Removes every row.</summary>
    void DisableAllTasks();

    /// <summary>The header: completed tasks of the city out of all its tasks.</summary>
    void SetCompletedCount(int taskCount, int completedTaskCount);
}
