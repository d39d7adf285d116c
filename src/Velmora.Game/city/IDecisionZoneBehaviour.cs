namespace Velmora.Game;

/// <summary>
/// The waiting area in front of a kind of place. <c>id</c> names the place for kinds with one area per place
/// (the building id) and is nothing for the ticket hall and the rest zones.
/// </summary>
public interface IDecisionZoneBehaviour
{
    // Empty bodies keep a kind whose waiting area is not built yet harmless: its visitors wait and give up.
    void AddToZone(NpcBase npc, string? id)
    {
    }

    void RemoveFromZone(NpcBase npc, string? id)
    {
    }
}
