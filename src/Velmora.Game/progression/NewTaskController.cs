using VelmoraCommon;

namespace Velmora.Game.Progression;

/// <summary>The task chains. No task is active yet, so every reported event changes nothing.</summary>
public sealed class NewTaskController : ITask, ITaskBehaviour, ITaskControllerCheats, IGetControllers, ISaveable, IGameDataConsumer, IDatabaseUser
{
    public void ProcessActiveTaskChange(TaskType taskType, PoolType poolType, string obj, int currValue)
    {
    }

    public void AddNewTask(string obj)
    {
    }

    public void ProcessCompletedTaskCollected(string id)
    {
    }

    public Type ContainerType => typeof(TasksDataContainer);
}
