using VelmoraCommon;

namespace Velmora.Game.People;

public sealed class NpcController : IDeployNpc, INpcHyperloop, INpcDeparture, IBuildingNpc, IInitNpc, IGetControllers, ITick, IGameDataConsumer, ITutorialControl
{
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

    public void LoadNpc(int id)
    {
    }

    public void UnloadNpc(int id)
    {
    }

    public void ProcessBuildingPurchase(string id)
    {
    }

    public Type ContainerType => typeof(BasicGameDataContainer);
}
