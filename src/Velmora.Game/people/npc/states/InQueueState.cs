namespace Velmora.Game.People;

/// <summary>Standing in a line; the place moves the visitor along it and decides when it leaves.</summary>
public sealed class InQueueState : NpcState
{
    public InQueueState(Npc npc)
        : base(npc)
    {
    }

    public override void Enter()
    {
        View.StopMovingAnim();
        ListenForArrival();
    }

    protected override void Arrived() => View.StopMovingAnim();
}
