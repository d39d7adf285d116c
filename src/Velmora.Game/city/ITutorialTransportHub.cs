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

public interface ITutorialTransportHub : ITutorialControl
{
    /// <summary>The tutorial asks the hub for its scripted action.</summary>
    void RequestTutorialAction();
}
