namespace Velmora.Game;

public interface IGoldenGates
{
}
