namespace Velmora.Game;

public interface ISetTicketWindowPrice
{
}
