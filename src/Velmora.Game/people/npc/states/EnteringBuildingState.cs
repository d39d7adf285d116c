namespace Velmora.Game.People;

/// <summary>Inside the building: hidden until the building lets it out.</summary>
public sealed class EnteringBuildingState : NpcState
{
    public EnteringBuildingState(Npc npc)
        : base(npc)
    {
    }

    public override void Enter() => View.Disable();
}
