using VelmoraCommon;

namespace Velmora.Game;

public sealed class TicketWindowPanelController : ITicketWindowPanel, IGetControllers, IInit, IGameDataConsumer
{
    // Placeholder until the ticket-hall window lands.
    public void ActivateTicketWindowPanel() => PlaceholderPanel.Open(PlaceholderPanel.TicketHall);

    public void GetControllers(IGetController getHolder)
    {
    }

    public void Init()
    {
    }

    public Type ContainerType => typeof(TicketWindowDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
    {
    }
}
