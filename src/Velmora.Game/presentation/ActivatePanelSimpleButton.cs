using Velmora.Engine.Ui;

namespace Velmora.Game.Presentation;

/// <summary>A HUD button that opens one window; the window's owner gives it the callback.</summary>
public class ActivatePanelSimpleButton : ActivateButtonBase
{
    private Button? _button;

    public Button? Button => _button;

    public void SetButton(Button button) => _button = button;

    public override void Initiate()
    {
        _button ??= SceneObject.GetComponentInChildren<Button>(true);
        ViewHolder.AddView(this);
    }

    /// <summary>Adds the action to the button's click.</summary>
    public void SetButtonCallback(Action callback)
    {
        _button ??= SceneObject.GetComponentInChildren<Button>(true);
        _button?.OnClick.AddListener(callback);
    }

    /// <summary>Shows or hides the engine button's object.</summary>
    public void SetActive(bool value)
    {
        var target = _button?.SceneObject ?? SceneObject;
        if (target.ActiveSelf != value)
        {
            target.SetActive(value);
        }
    }
}
