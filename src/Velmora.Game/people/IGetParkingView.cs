namespace Velmora.Game.People;

public interface IGetParkingView
{
}
