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

/// <summary>A hub set up for the city being loaded (its record, prices and level).</summary>
public interface IInitTransportHub : IInitByCity
{
}
