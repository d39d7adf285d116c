/*
 * Runs a working balance in memory: gains raise it and are logged, purchases lower it only when it
 * covers the price, and the soft report stays empty.
 */
using Velmora.Game.City;

namespace Velmora.Game.Tests.City;

/// <summary>A wallet that keeps every payment with its action group and name.</summary>
public sealed class FakeWallet : ISoftCurrency
{
    public List<(string Group, string Name, double Value)> Payments { get; } = new();

    public double SoftCurrBalance { get; private set; }

    public void AddSoftCurrency(string actionGroup, string actionName, double value)
    {
        SoftCurrBalance += value;
        Payments.Add((actionGroup, actionName, value));
    }

    public void InstantGainAndSpendSoft(string actionGroup, string actionName, double value)
    {
    }

    public bool SoftCurrencyAvailable(double value) => SoftCurrBalance >= value;

    /// <summary>
    /// A price equal to the balance succeeds and leaves zero; a refused purchase changes nothing.
    /// Spending is not added to Payments, which holds gains only.
    /// </summary>
    public bool SoftCurrencyPurchase(double price)
    {
        if (SoftCurrBalance < price)
        {
            return false;
        }

        SoftCurrBalance -= price;
        return true;
    }

    public SoftMoneyGainedReport[] GetSoftReport() => Array.Empty<SoftMoneyGainedReport>();

    public void ClearSoftReport()
    {
    }
}
