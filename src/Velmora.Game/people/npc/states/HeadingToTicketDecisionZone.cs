namespace Velmora.Game.People;

/// <summary>An arriving visitor walks to the front of the ticket hall, then asks for a waiting spot.</summary>
public sealed class HeadingToTicketDecisionZone : NpcState
{
    public HeadingToTicketDecisionZone(Npc npc)
        : base(npc)
    {
    }

    public override void Enter()
    {
        ListenForArrival();
        WalkTo(Data.DestinationIndex);
    }

    protected override void Arrived() => Services.DeployNpc?.SendNpcToTicketDecisionZone(Id);
}
