namespace Velmora.Game.People;

/// <summary>At the entrance: the window sends the visitor to a queue node; there it reports and stands.</summary>
public sealed class EnteringTicketWindow : NpcState
{
    public EnteringTicketWindow(Npc npc)
        : base(npc)
    {
    }

    public override void Enter()
    {
        ListenForArrival();
        Services.TicketWindows?.SendToPlaceOnQueue(Id, Data.TicketWindowNumber);
    }

    protected override void Arrived()
    {
        Services.TicketWindows?.OnQueuePlaceReached(Id, Data.TicketWindowNumber);
        Switch<InQueueState>();
    }
}
