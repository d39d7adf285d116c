using Velmora.Game.Progression;
using TaskStatus = Velmora.Game.Progression.TaskStatus;

namespace Velmora.Game;

/// <summary>
/// Save record of one task; <c>ID</c> is the task id. Targets, costs and rewards are not kept: they come
/// from the chains rebuilt at every city load.
/// </summary>
public class TaskSnapshot : BaseSnapshot<string>
{
    public int CurrentValue;

    public int StartValue;

    public TaskStatus TaskStatus;

    public TaskType TaskType;

    public string Obj = "";

    public PoolType PoolType;
}
