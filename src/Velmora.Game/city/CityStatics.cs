
namespace Velmora.Game.City;

/// <summary>What the city keeps beside its controller: the running controller and whether a reload has begun. One per engine.</summary>
public sealed class CityStatics
{
    internal CityController? Current;

    /// <summary>True from the first use until the city's start-up, and again once a reload has begun.</summary>
    internal bool Reloading = true;
}
