namespace Velmora.Game.People;

/// <summary>Taken by the ticket hall: the visitor walks to its window's entrance and reports there.</summary>
public sealed class HeadingToTicketWindowState : NpcState
{
    public HeadingToTicketWindowState(Npc npc)
        : base(npc)
    {
    }

    public override void Enter()
    {
        View.StartMovingAnim();
        ListenForArrival();
        WalkTo(Data.DestinationIndex);
    }

    protected override void Arrived()
    {
        Services.TicketWindows?.SendToQueueEnter(Id, Data.TicketWindowNumber);
        Switch<EnteringTicketWindow>();
    }
}
