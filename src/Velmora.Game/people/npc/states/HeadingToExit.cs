namespace Velmora.Game.People;

/// <summary>The visitor walks out of the city on foot.</summary>
public sealed class HeadingToExit : NpcState
{
    public HeadingToExit(Npc npc)
        : base(npc)
    {
    }

    public override void Enter()
    {
        ListenForArrival();
        WalkTo(NodeUtilities.ExitIndex);
    }

    protected override void Arrived() => Services.Departure?.Depart(Id);
}
