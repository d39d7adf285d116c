namespace Velmora.Game;

public interface IParking : ITransportHub
{
}
