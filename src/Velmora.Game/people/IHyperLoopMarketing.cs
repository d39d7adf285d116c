/*
 * Gives hub marketing a separate type for addressing the hyperloop.
 */
namespace Velmora.Game.People;

public interface IHyperLoopMarketing : ITransportHubMarketing
{
}
