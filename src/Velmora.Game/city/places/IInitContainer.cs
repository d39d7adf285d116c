using Velmora.Game.Lifecycle;
using VelmoraCommon;

namespace Velmora.Game.City;

/// <summary>A controller of places that creates them when a city loads.</summary>
public interface IInitContainer : ITutorialControl
{
    void Init(CityData city);
}
