using VelmoraCommon;

namespace Velmora.Game.People;

public sealed class NpcController : IDeployNpc, INpcHyperloop, INpcDeparture, IBuildingNpc, IInitNpc, IGetControllers, ITick, IGameDataConsumer, ITutorialControl
{
    public int HeadingToHyperloop => 0;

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

    public void Depart(int id)
    {
    }

    public void DepartByTransport(int id)
    {
    }

    public void DepartByHyperLoop(int id)
    {
    }

    public void SetParkingShadowCheck(int id)
    {
    }

    public void ReleaseHyperloop()
    {
    }

    public int GetRemainingHyperLoopCount() => 0;

    public void DisableMoving()
    {
    }

    public void EnableMoving()
    {
    }

    public Type ContainerType => typeof(BasicGameDataContainer);
}
