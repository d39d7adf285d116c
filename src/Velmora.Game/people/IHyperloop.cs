namespace Velmora.Game.People;

public interface IHyperloop
{
}
