/*
 * Takes the orders that places give about visitors and writes them down without moving anyone. The
 * lists keep repeated calls in order, while Destinations holds just the latest node for each
 * visitor. The Deploy methods do nothing.
 */
using Velmora.Game.People;

namespace Velmora.Game.Tests.City;

/// <summary>Records where the places send, place and hand over visitors.</summary>
public sealed class FakeDeployNpc : IDeployNpc
{
    /// <summary>
    /// Sending, queueing and placing overwrite the entry. Handing a visitor to the city or the
    /// ticket zone leaves it alone, so an earlier node can remain here.
    /// </summary>
    public Dictionary<int, int> Destinations { get; } = new();

    public List<(int Id, int Node)> Sends { get; } = new();

    public List<(int Id, int Node)> Placed { get; } = new();

    public List<int> ToTicketZone { get; } = new();

    public List<(int Id, int Window, int Enter)> ToTicketQueue { get; } = new();

    public List<int> ToCity { get; } = new();

    public void DeployOnArrivalTransport(int index)
    {
    }

    public void DeployOnArrivalHyperloop(int index)
    {
    }

    public void DeployOnArrivalBus(int index)
    {
    }

    public void DeployOnBuildingQueue(string buildingID)
    {
    }

    public void DeployOnTicketWindowQueue(int ticketWindowNumber)
    {
    }

    public void DeployToSpot(int index)
    {
    }

    public void SetNpcDestination(int id, int index)
    {
        Destinations[id] = index;
        Sends.Add((id, index));
    }

    public void SendNpcToTicketQueue(int id, int windowNumber, int Enterindex)
    {
        // The entry index counts as the destination; the window number is kept only in
        // ToTicketQueue.
        Destinations[id] = Enterindex;
        ToTicketQueue.Add((id, windowNumber, Enterindex));
    }

    public void SendNpcToCity(int id) => ToCity.Add(id);

    public void SendNpcToTicketDecisionZone(int id) => ToTicketZone.Add(id);

    public void PlaceNpcAt(int id, int index)
    {
        Destinations[id] = index;
        Placed.Add((id, index));
    }
}
