namespace Velmora.Game;

public interface IGetBusBundle
{
}
