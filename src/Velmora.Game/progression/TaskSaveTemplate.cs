namespace Velmora.Game.Progression;

/// <summary>A completed task kept from the save whose chain the loaded city does not hold.</summary>
public sealed class TaskSaveTemplate : TaskEntity
{
    public override void CheckCondition()
    {
    }
}
