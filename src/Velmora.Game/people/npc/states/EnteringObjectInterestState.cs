namespace Velmora.Game.People;

/// <summary>Resting inside the zone: hidden until the zone lets it out.</summary>
public sealed class EnteringObjectInterestState : NpcState
{
    public EnteringObjectInterestState(Npc npc)
        : base(npc)
    {
    }

    public override void Enter() => View.Disable();
}
