/*
 * Turns each deploy call into a short text in one list, in call order, so a test can compare who
 * arrived, where and in which sequence.
 */
using Velmora.Game.People;

namespace Velmora.Game.Tests.People;

/// <summary>Records each visitor the hubs and the launch put into the city, as "kind node".</summary>
internal sealed class RecordingDeployNpc : IDeployNpc
{
    public List<string> Deployed { get; } = new();

    public void DeployOnArrivalTransport(int index) => Deployed.Add("car " + index);

    public void DeployOnArrivalHyperloop(int index) => Deployed.Add("train " + index);

    public void DeployOnArrivalBus(int index) => Deployed.Add("bus " + index);

    public void DeployOnBuildingQueue(string buildingID) => Deployed.Add("building " + buildingID);

    public void DeployOnTicketWindowQueue(int ticketWindowNumber) => Deployed.Add("window " + ticketWindowNumber);

    public void DeployToSpot(int index) => Deployed.Add("spot " + index);

    /// <summary>
    /// The calls from here on concern a visitor known by id. They leave no entry, so an exact
    /// comparison of Deployed sees arrivals only.
    /// </summary>
    public void SetNpcDestination(int id, int index)
    {
    }

    public void SendNpcToTicketQueue(int id, int windowNumber, int Enterindex)
    {
    }

    public void SendNpcToCity(int id)
    {
    }

    public void SendNpcToTicketDecisionZone(int id)
    {
    }

    public void PlaceNpcAt(int id, int index)
    {
    }
}
