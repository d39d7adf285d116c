namespace Velmora.Game;

/// <summary>Spawning and routing of visitors by node index; ids name live visitors, indexes pedestrian nodes.</summary>
public interface IDeployNpc
{
    void DeployOnArrivalTransport(int index);

    void DeployOnArrivalHyperloop(int index);

    void DeployOnArrivalBus(int index);

    void DeployOnBuildingQueue(string buildingID);

    void DeployOnTicketWindowQueue(int ticketWindowNumber);

    void DeployToSpot(int index);

    void SetNpcDestination(int id, int index);

    void SendNpcToTicketQueue(int id, int windowNumber, int Enterindex);

    void SendNpcToCity(int id);

    void SendNpcToTicketDecisionZone(int id);

    void PlaceNpcAt(int id, int index);
}
