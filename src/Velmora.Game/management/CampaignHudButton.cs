using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>
/// A HUD button of a timed campaign: a press opens the campaign's window; while a campaign runs the button shows its
/// time left, otherwise its invitation marks show.
/// </summary>
public abstract class CampaignHudButton : ActivateButtonBase
{
    private Button? _button;
    private SceneObject? _timerObject;
    private TimerBase? _timer;
    private SceneObject?[] _invitation = Array.Empty<SceneObject?>();
    private long _shownSeconds = -1;

    public Button? Button => _button;

    public SceneObject? TimerObject => _timerObject;

    public TimerBase? Timer => _timer;

    public override void Initiate()
    {
        ViewHolder.AddView(this);
        _button?.OnClick.AddListener(Open);
    }

    protected void SetCampaignParts(Button button, SceneObject timerObject, TimerBase timer, params SceneObject?[] invitation)
    {
        _button = button;
        _timerObject = timerObject;
        _timer = timer;
        _invitation = invitation;
    }

    /// <summary>Opens the campaign's window.</summary>
    protected abstract void Open();

    protected void ShowRunning(bool running)
    {
        _timerObject.SetActiveOptimize(running);
        foreach (var mark in _invitation)
        {
            mark.SetActiveOptimize(!running);
        }
    }

    /// <summary>Shows the time left; the text is rebuilt only when the shown whole second changes.</summary>
    protected void ShowTimeLeft(float seconds)
    {
        var whole = (long)seconds;
        if (whole == _shownSeconds)
        {
            return;
        }

        _shownSeconds = whole;
        _timer?.ProcessActiveCampaign(whole);
    }
}
