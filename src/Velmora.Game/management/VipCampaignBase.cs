/*
 * Gives the view calls declared here empty defaults, so that a derived panel overrides only what
 * it can show and the controller can call the rest without effect.
 */
using Velmora.Engine.World;
using Velmora.Game.Data;
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>The VIP panel's window: the campaign's bar, its advert button, its reward marks and its texts.</summary>
public abstract class VipCampaignBase : PanelBase, IVipCampaignView
{
    public virtual void SetVipButtonPressedCallBack(Action callBack)
    {
    }

    public virtual void ProcessActiveVipCampaign(GameTimestamp? target, float max)
    {
    }

    public virtual void SetPressedCount(int currCount)
    {
    }

    public virtual void SetButtonLocked(bool value)
    {
    }

    public virtual void InitializeValues(string hardReward, string countReward)
    {
    }

    public virtual void UpdateValues(float maxTimer, float incomeMod, string timer)
    {
    }

    public virtual void UpdateTimerValueText(string value)
    {
    }

    /// <summary>
    /// Null means there is no starting point; the controller then pays the gems without playing the
    /// fly effect.
    /// </summary>
    public virtual Transform? GetVfxHardValutePosition() => null;
}
