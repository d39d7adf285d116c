namespace Velmora.Game;

public interface ITicketWindowController
{
}
