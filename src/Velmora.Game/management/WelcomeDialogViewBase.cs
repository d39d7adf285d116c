/*
 * Each call does nothing by default, so a dialog overrides only what it shows and
 * WelcomeRewardController can drive it without asking what it supports.
 */
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>The welcome-back dialog as the reward's rules see it.</summary>
public abstract class WelcomeDialogViewBase : PanelBase
{
    public virtual void SetReceivedCurrency(double amount)
    {
    }

    public virtual void SetAbsentTime(long seconds)
    {
    }

    /// <summary>
    /// WelcomeRewardController passes whole minutes times 60, so part minutes of the limit are
    /// already gone.
    /// </summary>
    public virtual void SetTimeLimit(long seconds)
    {
    }

    public virtual void SetAcceptCallBack(Action callBack)
    {
    }

    public virtual void SetBuyManagerCallBack(Action callBack)
    {
    }

    public virtual void SetMultiplyCallBacks(Action callBack2, Action callBack3)
    {
    }

    public virtual void SetMultiplyCoeffs(int coefRewarded, int coefHard)
    {
    }

    public virtual void SetX3Price(int price)
    {
    }

    public virtual void SetManagerBought(bool value)
    {
    }

    public virtual void SetBoughtManagerDescription(string description)
    {
    }
}
