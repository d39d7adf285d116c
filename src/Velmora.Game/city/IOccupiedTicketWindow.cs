namespace Velmora.Game.City;

public interface IOccupiedTicketWindow
{
}
