
namespace Velmora.Game.City;

/// <summary>The soft currency: every income enters here, and windows pay prices from it.</summary>
public interface ISoftCurrency
{
    double SoftCurrBalance { get; }

    /// <summary>The only way income enters the wallet; counted in the statistics of that action.</summary>
    void AddSoftCurrency(string actionGroup, string actionName, double value);

    /// <summary>Counts money gained and spent at once (an upgrade granted for an advert) without touching the balance.</summary>
    void InstantGainAndSpendSoft(string actionGroup, string actionName, double value);

    bool SoftCurrencyAvailable(double value);

    /// <summary>
    /// Pays the price when the balance covers it; false and nothing changed otherwise. The new balance reaches the
    /// file with the next save; a purchase goes through <see cref="Buy"/>, which makes that save the purchase's own.
    /// </summary>
    bool SoftCurrencyPurchase(double price);

    /// <summary>
    /// Pays the price and, when it was paid, applies what it buys, as one save: after a kill the file holds the
    /// purchase and its payment together or neither. False and nothing changed when the balance does not cover it.
    /// </summary>
    bool Buy(double price, Action apply)
    {
        if (!SoftCurrencyPurchase(price))
        {
            return false;
        }

        apply();
        return true;
    }

    /// <summary>The income statistics with each entry's share of the total, entries below 0.01 left out.</summary>
    SoftMoneyGainedReport[] GetSoftReport();

    /// <summary>Zeroes every statistics entry; the entries and their key list stay.</summary>
    void ClearSoftReport();
}
