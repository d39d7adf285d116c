namespace Velmora.Game.People;

public interface IGetTransport
{
}
