using Velmora.Game.City;

namespace Velmora.Game.People;

public interface IHyperloop : ITransportHub
{
    /// <summary>Visitors the next train brings, with the marketing modifier.</summary>
    int ArriveCapacity { get; }
}
