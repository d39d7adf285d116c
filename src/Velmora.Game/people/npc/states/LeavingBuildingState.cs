namespace Velmora.Game.People;

/// <summary>Let out of the building: the visitor appears at a door and steps onto the sidewalk.</summary>
public sealed class LeavingBuildingState : NpcState
{
    public LeavingBuildingState(Npc npc)
        : base(npc)
    {
    }

    public override void Enter()
    {
        ListenForArrival();
        var view = BuildingViews.Of(Services, Data.VisitingObject?.ID);
        View.Enable();
        if (view == null)
        {
            Switch<BuildingChoiceState>();
            return;
        }

        var door = view.LeavingPosIndex;
        Services.DeployNpc?.PlaceNpcAt(Id, door);
        View.StartMovingAnim();
        WalkTo(view.LeavingZonePosIndex(door));
    }

    protected override void Arrived() => Switch<BuildingChoiceState>();
}
