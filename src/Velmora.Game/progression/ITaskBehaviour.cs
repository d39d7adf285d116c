namespace Velmora.Game.Progression;

/// <summary>Where the places report the events that advance the tasks.</summary>
public interface ITaskBehaviour
{
    /// <summary>Adds the amount to every active, unfinished task of exactly that type, pool and object key.</summary>
    void ProcessActiveTaskChange(TaskType taskType, PoolType poolType, string obj, int currValue);

    /// <summary>A building was bought: adds the task lines that name it.</summary>
    void AddNewTask(string obj);
}
