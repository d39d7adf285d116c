/*
 * Gives hub set-up a separate type for the hyperloop station.
 */
using Velmora.Game.City;

namespace Velmora.Game.People;

public interface IInitHyperloop : IInitTransportHub
{
}
