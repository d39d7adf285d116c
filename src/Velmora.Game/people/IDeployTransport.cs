namespace Velmora.Game;

public interface IDeployTransport
{
}
