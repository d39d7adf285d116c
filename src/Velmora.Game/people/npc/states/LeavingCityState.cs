namespace Velmora.Game.People;

/// <summary>Nothing left to visit: the visitor walks to where it leaves the city streets.</summary>
public sealed class LeavingCityState : NpcState
{
    public LeavingCityState(Npc npc)
        : base(npc)
    {
    }

    public override void Enter()
    {
        Data.CityVisited = true;
        ListenForArrival();
        WalkTo(NodeUtilities.CityExitIndex);
    }

    protected override void Arrived() => Switch<LeavingState>();
}
