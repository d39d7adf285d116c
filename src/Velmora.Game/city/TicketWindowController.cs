using VelmoraCommon;

namespace Velmora.Game.City;

public sealed class TicketWindowController : ITicketWindowController, IUpgradeTicketWindow, ISetTicketWindowPrice, IGetTicketWindowIncome, IOccupiedTicketWindow, IRewardTickets, IInitTicketWindow, ITicketDecisionZoneBehaviour, IGetControllers, ITick, ISaveable, IGameDataConsumer, IDatabaseUser, ITutorialControl
{
    public void Init(CityData city)
    {
    }

    public void AddToZone(NpcBase npc, string? id)
    {
    }

    public void RemoveFromZone(NpcBase npc, string? id)
    {
    }

    public Type ContainerType => typeof(TicketWindowDataContainer);
}
