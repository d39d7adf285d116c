namespace Velmora.Game.Progression;

/// <summary>A task counted by events only: visitors, sight collections, investor rewards, campaigns.</summary>
public sealed class GetInviteNpcTask : TaskEntity
{
    public override void CheckCondition()
    {
        if (CurrentValue >= EndValue)
        {
            TriggerStatus = TriggerStatus.Completed;
        }
    }
}
