using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Progression;
using Velmora.Game.Services;
using Velmora.Game.Tutorial;
using Velmora.Game;
using VelmoraCommon;

namespace Velmora.Game.Presentation;

/// <summary>What a price button's price is paid in.</summary>
public enum ButtonType
{
    Soft = 0,
    Hard = 1,
    Real = 2,
}
