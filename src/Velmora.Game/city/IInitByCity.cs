using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Services;
using Velmora.Game.Tutorial;
using Velmora.Game;
using VelmoraCommon;

namespace Velmora.Game.City;

/// <summary>A feature set up for the city being loaded; the city load calls it in its fixed order.</summary>
public interface IInitByCity
{
    void Init(CityData city);
}
