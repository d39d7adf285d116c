namespace Velmora.Game.People;

public interface IInitTransport
{
}
