namespace Velmora.Game;

public interface IIncomeBoost
{
}
