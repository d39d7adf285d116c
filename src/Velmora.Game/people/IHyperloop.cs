namespace Velmora.Game;

public interface IHyperloop : ITransportHub
{
}
