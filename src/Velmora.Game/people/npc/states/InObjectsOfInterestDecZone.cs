/*
 * Walks the visitor among the decision points of its current rest zone and registers it there on
 * entry.
 */
namespace Velmora.Game.People;

/// <summary>In front of the rest zone, waiting to be taken into its queue.</summary>
public sealed class InObjectsOfInterestDecZone : DecisionPointsWalk
{
    public InObjectsOfInterestDecZone(Npc npc)
        : base(npc)
    {
    }

    /// <summary>
    /// Looked up on each read; a null or unlisted zone id gives an empty list.
    /// </summary>
    protected override IReadOnlyList<int> Points =>
        Data.CurrentObjectInterestId is { } zone && Utilities.ObjectInterest.DecisionPointsIndexes.TryGetValue(zone, out var points)
            ? points
            : Array.Empty<int>();

    public override void Enter()
    {
        StartWalk();
        // Joins only if StartWalk left the visitor in this state, so a switch during that call
        // adds no entry.
        if (Npc.CurrentState == typeof(InObjectsOfInterestDecZone))
        {
            Services.RestZone?.AddToZone(Npc, null);
        }
    }

    protected override void LeaveArea() => Services.RestZone?.RemoveFromZone(Npc, null);
}
