namespace Velmora.Game.City;

public interface IGetBuildingIncome
{
}
