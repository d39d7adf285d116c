namespace Velmora.Game;

public interface IGetTicketWindowIncome
{
}
