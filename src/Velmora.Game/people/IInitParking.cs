/*
 * Extends hub set-up for the car park with a requester type.
 */
using Velmora.Game.City;

namespace Velmora.Game.People;

public interface IInitParking : IInitTransportHub
{
    void SetCarRequesterType(CarRequesterType type);
}
