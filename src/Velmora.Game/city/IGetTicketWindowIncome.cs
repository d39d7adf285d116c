namespace Velmora.Game.City;

public interface IGetTicketWindowIncome
{
}
