namespace Velmora.Game;

public interface ITicketWindowController : IPlaceQueueRoutes<int>
{
}
