namespace Velmora.Game;

public interface IGetBuildingIncome
{
}
