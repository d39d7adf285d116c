namespace Velmora.Game;

public interface IGetParkingIncome : IGetIncome
{
}
