namespace Velmora.Game.People;

public interface IInitHyperloop : IInitTransportHub
{
}
