namespace Velmora.Game;

public interface IHyperLoopMarketing : ITransportHubMarketing
{
}
