using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>
/// The HUD's marketing button: opens the management window on its marketing tab. While a campaign runs it shows
/// the longest time left; otherwise an indication icon invites the player in.
/// </summary>
public sealed class ActivateMarketingButton : ActivateButtonBase
{
    private Button? _button;
    private SceneObject? _timerImage;
    private TimerBase? _timer;
    private SceneObject? _indicationIcon;
    private ManagementBase? _managementPanel;
    private long _shownSeconds = -1;

    /// <summary>The tutorial's arrow at the button.</summary>
    public AnimationArrow? TutorialMarkIconArrow { get; private set; }

    public Button? Button => _button;

    public SceneObject? TimerObject => _timerImage;

    public TimerBase? Timer => _timer;

    public SceneObject? IndicationIcon => _indicationIcon;

    public void SetParts(Button button, SceneObject timerObject, TimerBase timer, SceneObject indicationIcon, AnimationArrow? tutorialArrow)
    {
        _button = button;
        _timerImage = timerObject;
        _timer = timer;
        _indicationIcon = indicationIcon;
        TutorialMarkIconArrow = tutorialArrow;
    }

    public override void Initiate()
    {
        ViewHolder.AddView(this);
        _managementPanel = ViewHolder.GetView<ManagementPanel>();
        _button?.OnClick.AddListener(() =>
        {
            _managementPanel?.Activate();
            _managementPanel?.ActivateMarketingTab(ActivateMarketingPanelSource.MainMenu);
        });
    }

    public void EnableMarketingCampaign()
    {
        _timerImage?.SetActiveOptimize(true);
        _indicationIcon?.SetActiveOptimize(false);
    }

    public void DisableMarketingCampaign()
    {
        _timerImage?.SetActiveOptimize(false);
        _indicationIcon?.SetActiveOptimize(true);
    }

    /// <summary>Shows the time left; the text is rebuilt only when the shown whole second changes.</summary>
    public void ProcessActiveMarketingCampaign(float curr)
    {
        var whole = (long)curr;
        if (whole == _shownSeconds)
        {
            return;
        }

        _shownSeconds = whole;
        _timer?.ProcessActiveCampaign(curr);
    }
}
