namespace Velmora.Game;

public sealed class CurrencyController : IHardCurrenсy, ISoftCurrency, IParkingIncome, ISoftCurrencyListener, IInitCurrency, ICurrencyCheats, IGetControllers, ITick, ISaveable, IUpdateSubscriber, IDatabaseUser
{
    public void GetControllers(IGetController getHolder)
    {
    }

    public void Tick()
    {
    }

    public void LateTick()
    {
    }

    public void FixedTick()
    {
    }

    public void Save()
    {
    }

    public void Reset()
    {
    }

    public void ReceiveSubscriberObject(IUpdateSubscription subscriptionObject)
    {
    }

    public void AcquireDatabase(IDataBase db)
    {
    }
}
