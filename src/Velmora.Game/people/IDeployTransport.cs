namespace Velmora.Game.People;

public interface IDeployTransport
{
}
