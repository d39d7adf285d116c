using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>The VIP campaign's HUD button: opens the VIP panel; shows the time left while a campaign runs, an invitation otherwise.</summary>
public class ActivateVipButton : CampaignHudButton, IVipHudButton
{
    public void SetParts(Button button, SceneObject timerImage, TimerBase timer, SceneObject availableIndication, SceneObject? indicatorIcon) =>
        SetCampaignParts(button, timerImage, timer, availableIndication, indicatorIcon);

    public void ActivateVipCampaign() => ShowRunning(true);

    public void DeactivateVipCampaign() => ShowRunning(false);

    public void ProcessActiveVipCampaign(float seconds) => ShowTimeLeft(seconds);

    protected override void Open() => ViewHolder.GetView<VipCampaignPanel>()?.Activate();
}
