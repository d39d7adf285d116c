namespace Velmora.Game.People;

/// <summary>The visitor walks to its car, into the car park's shade, and drives off with it.</summary>
public sealed class HeadingToTransport : NpcState
{
    public HeadingToTransport(Npc npc)
        : base(npc)
    {
    }

    public override void Enter()
    {
        Services.Departure?.SetParkingShadowCheck(Id);
        ListenForArrival();
        var space = Data.DepartureTransportIndex;
        WalkTo(space == NodeUtilities.UndergroundTransportSpace || !NodeUtilities.NpcTransportDeployPointsTable.TryGetValue(space, out var node)
            ? NodeUtilities.UndergroundTransportDepartIndex
            : node);
    }

    protected override void Arrived()
    {
        View.ToggleDarkShadow(false);
        Services.Departure?.DepartByTransport(Id);
    }
}
