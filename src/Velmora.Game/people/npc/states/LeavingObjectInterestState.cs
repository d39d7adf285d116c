namespace Velmora.Game.People;

/// <summary>Let out of the rest zone: the visitor appears at its exit and walks out.</summary>
public sealed class LeavingObjectInterestState : NpcState
{
    public LeavingObjectInterestState(Npc npc)
        : base(npc)
    {
    }

    public override void Enter()
    {
        ListenForArrival();
        var zone = Data.CurrentObjectInterestId ?? 1;
        Services.DeployNpc?.PlaceNpcAt(Id, Utilities.ObjectInterest.ExitIndexes[zone]);
        View.Enable();
        View.StartMovingAnim();
        WalkTo(Utilities.ObjectInterest.ExitDestinationIndexes[zone]);
        Data.CurrentObjectInterestId = null;
    }

    protected override void Arrived() => Switch<BuildingChoiceState>();
}
