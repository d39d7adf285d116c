using Velmora.Game.People;

namespace Velmora.Game.City;

/// <summary>
/// The waiting area in front of a kind of place. The id names the target for kinds with one area per place
/// (the building id) and is null for kinds with one area for all their places.
/// </summary>
public interface IDecisionZoneBehaviour
{
    void AddToZone(NpcBase npc, string? id);

    void RemoveFromZone(NpcBase npc, string? id);
}
