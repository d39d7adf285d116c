namespace Velmora.Game.City;

public interface IIncomeBoost
{
}
