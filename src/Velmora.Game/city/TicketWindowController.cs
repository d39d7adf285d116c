using VelmoraCommon;

namespace Velmora.Game.City;

public sealed class TicketWindowController : ITicketWindowController, IUpgradeTicketWindow, ISetTicketWindowPrice, IGetTicketWindowIncome, IOccupiedTicketWindow, IRewardTickets, IInitTicketWindow, ITicketDecisionZoneBehaviour, IGetControllers, ITick, ISaveable, IGameDataConsumer, IDatabaseUser, ITutorialControl
{
    public Type ContainerType => typeof(TicketWindowDataContainer);
}
