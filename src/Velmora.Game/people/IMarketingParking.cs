/*
 * Gives hub marketing a separate type for the car park.
 */
namespace Velmora.Game.People;

public interface IMarketingParking : ITransportHubMarketing
{
}
