namespace Velmora.Game.People;

/// <summary>
/// The way out: on foot for a visitor that never got a ticket; otherwise train first or car first at even
/// chances, the other one next, on foot when neither is free.
/// </summary>
public sealed class LeavingState : NpcState
{
    public LeavingState(Npc npc)
        : base(npc)
    {
    }

    public override void Enter()
    {
        if (!Data.CityVisited)
        {
            Switch<HeadingToExit>();
            return;
        }

        var trainFirst = Services.Random.Range(0, 2) == 1;
        if (trainFirst ? TryTrain() || TryCar() : TryCar() || TryTrain())
        {
            return;
        }

        Switch<HeadingToExit>();
    }

    private bool TryTrain()
    {
        if (Services.Hyperloop?.OccupySpot() != true)
        {
            return false;
        }

        Switch<HeadingToHyperloopState>();
        return true;
    }

    private bool TryCar()
    {
        var transport = Services.Transport;
        if (transport == null || !transport.TransportAvailable())
        {
            return false;
        }

        Data.DepartureTransportIndex = transport.GetAvailableTransport();
        Switch<HeadingToTransport>();
        return true;
    }
}
