namespace Velmora.Game.City;

public interface IGoldenGates
{
}
