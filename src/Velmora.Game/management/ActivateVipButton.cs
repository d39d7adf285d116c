using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>The VIP campaign's HUD button: opens the VIP panel; shows the time left while a campaign runs, an invitation otherwise.</summary>
public class ActivateVipButton : ActivateButtonBase, IVipHudButton
{
    private Button? _button;
    private SceneObject? _timerImage;
    private SceneObject? _vipAvailableIndication;
    private SceneObject? _indicatorIcon;
    private TimerBase? _timer;
    private int _shownSeconds = -1;

    public SceneObject? TimerImage => _timerImage;

    public TimerBase? Timer => _timer;

    public Button? Button => _button;

    public void SetParts(Button button, SceneObject timerImage, TimerBase timer, SceneObject availableIndication, SceneObject? indicatorIcon)
    {
        _button = button;
        _timerImage = timerImage;
        _timer = timer;
        _vipAvailableIndication = availableIndication;
        _indicatorIcon = indicatorIcon;
    }

    public override void Initiate()
    {
        ViewHolder.AddView(this);
        _button?.OnClick.AddListener(() => ViewHolder.GetView<VipCampaignPanel>()?.Activate());
    }

    public void ActivateVipCampaign()
    {
        _timerImage?.SetActive(true);
        _vipAvailableIndication?.SetActive(false);
        _indicatorIcon?.SetActive(false);
    }

    public void DeactivateVipCampaign()
    {
        _timerImage?.SetActive(false);
        _vipAvailableIndication?.SetActive(true);
        _indicatorIcon?.SetActive(true);
    }

    public void ProcessActiveVipCampaign(float seconds)
    {
        var whole = (int)seconds;
        if (whole == _shownSeconds)
        {
            return;
        }

        _shownSeconds = whole;
        _timer?.ProcessActiveCampaign(whole);
    }
}
