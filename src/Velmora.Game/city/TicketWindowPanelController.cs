using VelmoraCommon;

namespace Velmora.Game.City;

public sealed class TicketWindowPanelController : ITicketWindowPanel, IGetControllers, IInit, IGameDataConsumer
{
    // Placeholder until the ticket-hall window lands.
    public void ActivateTicketWindowPanel() => PlaceholderPanel.Open(PlaceholderPanel.TicketHall);

    public Type ContainerType => typeof(TicketWindowDataContainer);
}
