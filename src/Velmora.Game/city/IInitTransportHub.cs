
namespace Velmora.Game.City;

/// <summary>A hub set up for the city being loaded (its record, prices and level).</summary>
public interface IInitTransportHub : IInitByCity
{
}
