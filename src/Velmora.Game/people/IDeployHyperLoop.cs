namespace Velmora.Game;

public interface IDeployHyperLoop
{
}
