namespace Velmora.Game.City;

public interface IGetCityIncome
{
}
