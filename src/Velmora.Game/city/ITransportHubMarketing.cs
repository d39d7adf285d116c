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

public interface ITransportHubMarketing
{
    /// <summary>The marketing campaign's multiplier on arrivals.</summary>
    void SetMarketingMod(float mod);
}
