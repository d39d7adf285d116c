namespace Velmora.Game;

/// <summary>The ticket hall's income per minute.</summary>
public interface IGetTicketWindowIncome : IGetIncome
{
}
