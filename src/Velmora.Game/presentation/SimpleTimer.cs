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

/// <summary>The countdown label as placed in windows.</summary>
public sealed class SimpleTimer : TimerBase
{
}
