namespace Velmora.Game;

public interface IParkingIncome
{
}
