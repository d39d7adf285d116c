namespace Velmora.Game;

public interface INpcHyperloop
{
}
