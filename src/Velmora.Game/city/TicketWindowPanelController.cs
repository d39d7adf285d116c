using VelmoraCommon;

namespace Velmora.Game.City;

public sealed class TicketWindowPanelController : ITicketWindowPanel, IGetControllers, IInit, IGameDataConsumer
{
    // Placeholder until the ticket-hall window lands.
    public void ActivateTicketWindowPanel() => PlaceholderPanel.Open(PlaceholderPanel.TicketHall);

    public void InitTicketPanel(int ticketNumber, int level, int maxLevel, int visitorsInLine, float clientsPerMinute)
    {
    }

    public void UpdateWindowLevel(int ticketWindowNumber, int level, int maxLevel, float clientPerMinute)
    {
    }

    public void InitPurchaseWindowPanel()
    {
    }

    public void UpdatePurchaseWindowPanel()
    {
    }

    public void UpdateQueueCount(int windowNumber, int queueCount)
    {
    }

    public void SetTicketPrice(int price)
    {
    }

    public void SetVisitorsCount(float count)
    {
    }

    public void EnableTutorialHighlight()
    {
    }

    public Type ContainerType => typeof(TicketWindowDataContainer);
}
