namespace Velmora.Game;

public interface IStatisticsIncome
{
}
