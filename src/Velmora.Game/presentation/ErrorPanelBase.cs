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

/// <summary>The popup the advert and shop code open with one of the error kinds.</summary>
public abstract class ErrorPanelBase : PanelBase
{
    public virtual void ActivateWithType(ErrorType type) => Activate();
}
