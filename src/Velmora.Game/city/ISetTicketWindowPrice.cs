namespace Velmora.Game.City;

public interface ISetTicketWindowPrice
{
}
