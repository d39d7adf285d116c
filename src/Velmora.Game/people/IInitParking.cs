namespace Velmora.Game;

public interface IInitParking : IInitTransportHub
{
}
