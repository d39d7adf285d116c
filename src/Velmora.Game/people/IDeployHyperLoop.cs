namespace Velmora.Game.People;

public interface IDeployHyperLoop
{
}
