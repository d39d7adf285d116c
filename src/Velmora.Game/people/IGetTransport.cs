namespace Velmora.Game;

public interface IGetTransport
{
}
