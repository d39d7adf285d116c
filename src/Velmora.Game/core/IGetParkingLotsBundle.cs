namespace Velmora.Game;

public interface IGetParkingLotsBundle
{
}
