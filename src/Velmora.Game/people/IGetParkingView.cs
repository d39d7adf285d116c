namespace Velmora.Game;

public interface IGetParkingView
{
}
