namespace Velmora.Game;

public interface IDeployNpc
{
}
