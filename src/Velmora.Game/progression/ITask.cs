using VelmoraCommon;

namespace Velmora.Game.Progression;

/// <summary>The task chains as the city load and the task window drive them.</summary>
public interface ITask
{
    /// <summary>Builds the chains of the loaded city (normal or tutorial), restores the saved tasks and fills the window.</summary>
    void InitiateTasks(CityData city);

    /// <summary>The task window has paid the reward of the active task with that id.</summary>
    void ProcessCompletedTaskCollected(string id);
}
