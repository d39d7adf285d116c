namespace Velmora.Game;

public interface ITicketWindowPanel
{
}
