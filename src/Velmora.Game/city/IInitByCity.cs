using VelmoraCommon;

namespace Velmora.Game.City;

/// <summary>A feature set up for the city being loaded; the city load calls it in its fixed order.</summary>
public interface IInitByCity
{
    void Init(CityData city);
}
