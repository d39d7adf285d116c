namespace Velmora.Game.People;

public interface IDeployNpc
{
}
