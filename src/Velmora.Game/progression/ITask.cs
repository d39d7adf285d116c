namespace Velmora.Game.Progression;

public interface ITask
{
    /// <summary>The task window has paid the reward of the active task with that id.</summary>
    void ProcessCompletedTaskCollected(string id);
}
