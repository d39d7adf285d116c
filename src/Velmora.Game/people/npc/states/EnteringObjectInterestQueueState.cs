namespace Velmora.Game.People;

/// <summary>Taken by the rest zone: the zone sends the visitor to a queue node; there it reports and stands.</summary>
public sealed class EnteringObjectInterestQueueState : NpcState
{
    public EnteringObjectInterestQueueState(Npc npc)
        : base(npc)
    {
    }

    public override void Enter()
    {
        ListenForArrival();
        Services.RestZones?.SendToPlaceOnQueue(Id, Data.CurrentObjectInterestId ?? 0);
    }

    protected override void Arrived()
    {
        Services.RestZones?.OnQueuePlaceReached(Id, Data.CurrentObjectInterestId ?? 0);
        Switch<InQueueState>();
    }
}
