/*
 * Counts the visit on entry, looks up the chosen building's waiting points, registers the visitor
 * with the building zone and then starts the walk over those points.
 */
namespace Velmora.Game.People;

/// <summary>In front of the chosen building, waiting to be taken into its line.</summary>
public sealed class InBuildingDecisionZoneState : DecisionPointsWalk
{
    private IReadOnlyList<int> _points = Array.Empty<int>();

    public InBuildingDecisionZoneState(Npc npc)
        : base(npc)
    {
    }

    protected override IReadOnlyList<int> Points => _points;

    public override void BeginLife()
    {
        base.BeginLife();
        _points = Array.Empty<int>();
    }

    public override void Enter()
    {
        Data.VisitedBuildCount++;
        var id = Data.VisitingObject?.ID;
        // Filled before StartWalk because Points returns this field; no view gives an empty list.
        _points = BuildingViews.Of(Services, id)?.DecisionZonePosIndexes ?? Array.Empty<int>();
        Services.BuildingZone?.AddToZone(Npc, id);
        StartWalk();
    }

    /// <summary>
    /// Reads the building's ID afresh, so VisitingObject must still be the one Enter registered
    /// with.
    /// </summary>
    protected override void LeaveArea() => Services.BuildingZone?.RemoveFromZone(Npc, Data.VisitingObject?.ID);
}
