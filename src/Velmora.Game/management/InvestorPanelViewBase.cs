using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>The investor's offer window as its controller sees it.</summary>
public abstract class InvestorPanelViewBase : RewardOfferWindowBase
{
    public virtual void SetSoftReward(double value)
    {
    }

    public virtual void SetHardReward(int value)
    {
    }

    public virtual void SetOnNoAdsButton(Action callBack)
    {
    }

    public virtual void SetActiveNoAdsOffer(bool value)
    {
    }
}
