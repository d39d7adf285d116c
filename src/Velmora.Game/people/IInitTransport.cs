namespace Velmora.Game;

public interface IInitTransport
{
}
