namespace Velmora.Game.Presentation;

/// <summary>The popup that asks whether to quit when the back key is pressed with no window open.</summary>
public abstract class PopUpQuitBase : PanelBase
{
    public virtual void SetResponseCallback(Action<bool> callback)
    {
    }

    public virtual void Localize()
    {
    }
}
