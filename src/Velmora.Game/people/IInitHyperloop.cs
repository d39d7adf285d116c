namespace Velmora.Game;

public interface IInitHyperloop : IInitTransportHub
{
}
