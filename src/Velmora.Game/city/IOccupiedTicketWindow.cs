namespace Velmora.Game;

public interface IOccupiedTicketWindow
{
}
