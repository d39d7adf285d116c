namespace Velmora.Game.People;

/// <summary>The visitor chose the rest zone and walks to its entry.</summary>
public sealed class HeadingToObjectInterestState : NpcState
{
    public HeadingToObjectInterestState(Npc npc)
        : base(npc)
    {
    }

    public override void Enter()
    {
        Data.CurrentObjectInterestId = 1;
        ListenForArrival();
        WalkTo(Utilities.ObjectInterest.DecisionEnterPointsIndexes[1]);
    }

    protected override void Arrived() => Switch<InObjectsOfInterestDecZone>();
}
