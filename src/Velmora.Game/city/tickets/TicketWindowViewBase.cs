namespace Velmora.Game.City;

/// <summary>The scene view of one ticket window: its gate animations, reward look and money text.</summary>
public abstract class TicketWindowViewBase : BaseCityPlaceView<TicketWindow, int>
{
    public virtual void PlayScan()
    {
    }

    public virtual void PlayOpenGate()
    {
    }

    public virtual void EnableReward()
    {
    }

    public virtual void DisableReward()
    {
    }

    public virtual void EnableMoneyEffect(double amount)
    {
    }

    public virtual void PurchaseLeft()
    {
    }

    public virtual void PurchaseRight()
    {
    }

    public virtual void SetEnabledStatus(bool status)
    {
    }

    public virtual void SetBeforeBuying()
    {
    }
}
