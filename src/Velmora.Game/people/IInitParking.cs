namespace Velmora.Game.People;

public interface IInitParking : IInitTransportHub
{
}
