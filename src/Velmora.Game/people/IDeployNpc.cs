namespace Velmora.Game.People;

/// <summary>Spawning and routing of visitors by node index, on behalf of the places.</summary>
public interface IDeployNpc
{
    void DeployOnArrivalTransport(int index);

    void DeployOnArrivalHyperloop(int index);

    void DeployOnArrivalBus(int index);

    void DeployOnBuildingQueue(string buildingID);

    void DeployOnTicketWindowQueue(int ticketWindowNumber);

    void DeployToSpot(int index);

    /// <summary>The visitor walks to node <paramref name="index"/>.</summary>
    void SetNpcDestination(int id, int index);

    /// <summary>The ticket hall took the visitor for a window: records the window and its entrance node.</summary>
    void SendNpcToTicketQueue(int id, int windowNumber, int Enterindex);

    /// <summary>The ticket window served the visitor: it goes on to choose a building.</summary>
    void SendNpcToCity(int id);

    void SendNpcToTicketDecisionZone(int id);

    /// <summary>Puts the visitor on node <paramref name="index"/> at once.</summary>
    void PlaceNpcAt(int id, int index);
}
