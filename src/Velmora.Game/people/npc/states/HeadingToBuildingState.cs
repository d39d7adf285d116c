
namespace Velmora.Game.People;

/// <summary>The visitor walks to the entry of its chosen building's waiting area.</summary>
public sealed class HeadingToBuildingState : NpcState
{
    public HeadingToBuildingState(Npc npc)
        : base(npc)
    {
    }

    public override void Enter()
    {
        ListenForArrival();
        var view = BuildingViews.Of(Services, Data.VisitingObject?.ID);
        if (view == null)
        {
            Switch<BuildingChoiceState>();
            return;
        }

        WalkTo(view.DecisionZoneEnterPosIndex);
    }

    protected override void Arrived() => Switch<InBuildingDecisionZoneState>();
}
