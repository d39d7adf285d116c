namespace Velmora.Game;

/// <summary>A HUD button that opens one window; the window's owner gives it the callback.</summary>
public class ActivatePanelSimpleButton : ActivateButtonBase
{
    private readonly List<Action> _callbacks = new();

    public override void Initiate() => ViewHolder.AddView(this);

    /// <summary>Adds the action to the button's click.</summary>
    public void SetButtonCallback(Action callback) => _callbacks.Add(callback);

    public void SetActive(bool value)
    {
        if (SceneObject.ActiveSelf != value)
        {
            SceneObject.SetActive(value);
        }
    }

    /// <summary>The engine button was clicked.</summary>
    public void Click()
    {
        foreach (var callback in _callbacks.ToArray())
        {
            callback();
        }
    }
}
