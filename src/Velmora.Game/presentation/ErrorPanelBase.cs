
namespace Velmora.Game.Presentation;

/// <summary>The popup the advert and shop code open with one of the error kinds.</summary>
public abstract class ErrorPanelBase : PanelBase
{
    public virtual void ActivateWithType(ErrorType type) => Activate();
}
