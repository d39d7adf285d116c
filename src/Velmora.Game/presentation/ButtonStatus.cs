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

/// <summary>The look a price button shows now.</summary>
public enum ButtonStatus
{
    None = -2,
    Reset = -1,
    Disabled = 0,
    Enabled = 1,
    Unavailable = 2,
}
