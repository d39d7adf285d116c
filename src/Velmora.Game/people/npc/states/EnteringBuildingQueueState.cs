/*
 * Asks the building for a line spot on entry, has it send the visitor there, and on arrival marks
 * the spot occupied before switching to InQueueState.
 */
namespace Velmora.Game.People;

/// <summary>Taken by the building: the visitor walks to its line spot and takes it.</summary>
public sealed class EnteringBuildingQueueState : NpcState
{
    public EnteringBuildingQueueState(Npc npc)
        : base(npc)
    {
    }

    public override void Enter()
    {
        ListenForArrival();
        var id = Data.VisitingObject?.ID;
        if (id == null || Services.Buildings == null)
        {
            return;
        }

        // Reserved before sending, so the spot is already claimed during the walk.
        Services.Buildings.ReserveActualLineSpot(id);
        Services.Buildings.SendToLineSpot(id, Id);
    }

    protected override void Arrived()
    {
        var id = Data.VisitingObject?.ID;
        if (id != null)
        {
            Services.Buildings?.OccupyLineSpot(id, Id);
        }

        Switch<InQueueState>();
    }
}
