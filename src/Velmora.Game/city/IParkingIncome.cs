namespace Velmora.Game.City;

public interface IParkingIncome
{
}
