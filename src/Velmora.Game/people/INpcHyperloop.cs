namespace Velmora.Game.People;

public interface INpcHyperloop
{
}
