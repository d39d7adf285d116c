using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>
/// The HUD's marketing button: opens the management window on its marketing tab. While a campaign runs it shows
/// the longest time left; otherwise an indication icon invites the player in.
/// </summary>
public sealed class ActivateMarketingButton : CampaignHudButton
{
    private SceneObject? _indicationIcon;

    /// <summary>The tutorial's arrow at the button.</summary>
    public AnimationArrow? TutorialMarkIconArrow { get; private set; }

    public SceneObject? IndicationIcon => _indicationIcon;

    public void SetParts(Button button, SceneObject timerObject, TimerBase timer, SceneObject indicationIcon, AnimationArrow? tutorialArrow)
    {
        SetCampaignParts(button, timerObject, timer, indicationIcon);
        _indicationIcon = indicationIcon;
        TutorialMarkIconArrow = tutorialArrow;
    }

    public void EnableMarketingCampaign() => ShowRunning(true);

    public void DisableMarketingCampaign() => ShowRunning(false);

    public void ProcessActiveMarketingCampaign(float curr) => ShowTimeLeft(curr);

    protected override void Open()
    {
        var management = ViewHolder.GetView<ManagementPanel>();
        management?.Activate();
        management?.ActivateMarketingTab(ActivateMarketingPanelSource.MainMenu);
    }
}
