/*
 * Lets the hyperloop window reach the station's levels and extras.
 */
using Velmora.Game.City;

namespace Velmora.Game.People;

public interface IUpgradeHyperloop : IUpgradeTransportHub
{
}
