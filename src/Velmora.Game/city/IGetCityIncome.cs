namespace Velmora.Game;

public interface IGetCityIncome
{
}
