namespace Velmora.Game;

public interface IInitHyperloop
{
}
