/*
 * Gives the hub tutorial a separate type for the hyperloop.
 */
namespace Velmora.Game.People;

public interface IHyperLoopTutorial : ITutorialTransportHub
{
}
