/*
 * Gives hub upgrades a separate type for the car park.
 */
namespace Velmora.Game.People;

public interface IUpgradeParking : IUpgradeTransportHub
{
}
