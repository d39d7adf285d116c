
namespace Velmora.Game.Management;

/// <summary>The HUD button of the VIP campaign: an invitation while idle, a countdown while it runs.</summary>
public interface IVipHudButton
{
    void ActivateVipCampaign();

    void DeactivateVipCampaign();

    void ProcessActiveVipCampaign(float seconds);
}
