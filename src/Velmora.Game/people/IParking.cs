namespace Velmora.Game.People;

public interface IParking : ITransportHub
{
}
