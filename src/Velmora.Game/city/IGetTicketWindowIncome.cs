namespace Velmora.Game.City;

/// <summary>The ticket hall's income per minute.</summary>
public interface IGetTicketWindowIncome : IGetIncome
{
}
