namespace Velmora.Game.City;

public interface ITicketWindowController : IPlaceQueueRoutes<int>
{
}
