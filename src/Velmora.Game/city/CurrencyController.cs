namespace Velmora.Game.City;

public sealed class CurrencyController : IHardCurrenсy, ISoftCurrency, IParkingIncome, ISoftCurrencyListener, IInitCurrency, ICurrencyCheats, IGetControllers, ITick, ISaveable, IUpdateSubscriber, IDatabaseUser
{
    // Stand-in wallet until the wallet lands: the balance lives in memory only.
    private double _soft;
    private readonly List<Action<double>> _softListeners = new();

    public double SoftCurrBalance => _soft;

    public void AddSoftCurrency(string actionGroup, string actionName, double value)
    {
        _soft += value;
        foreach (var listener in _softListeners)
        {
            listener(_soft);
        }
    }

    public void InstantGainAndSpendSoft(string actionGroup, string actionName, double value)
    {
    }

    public bool SoftCurrencyAvailable(double value) => _soft >= value;

    public bool SoftCurrencyPurchase(double price)
    {
        if (_soft < price)
        {
            return false;
        }

        _soft -= price;
        return true;
    }

    public SoftMoneyGainedReport[] GetSoftReport() => Array.Empty<SoftMoneyGainedReport>();

    public void ClearSoftReport()
    {
    }

    public void AddSoftCurrencyListener(Action<double> listener)
    {
        if (!_softListeners.Contains(listener))
        {
            _softListeners.Add(listener);
            listener(_soft);
        }
    }
}
