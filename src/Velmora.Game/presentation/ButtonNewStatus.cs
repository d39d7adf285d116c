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

/// <summary>The look asked of a price button for its next refresh.</summary>
public enum ButtonNewStatus
{
    None = -2,
    Reset = -1,
    Unavailable = 2,
}
