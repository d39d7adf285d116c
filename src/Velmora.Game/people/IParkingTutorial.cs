/*
 * Gives the hub tutorial a separate type for the car park.
 */
namespace Velmora.Game.People;

public interface IParkingTutorial : ITutorialTransportHub
{
}
