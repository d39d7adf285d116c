namespace Velmora.Game.City;

/// <summary>The hard currency: written on every change and reported to analytics.</summary>
public interface IHardCurrenсy
{
    int HardCurrBalance { get; }

    void AddHardCurrency(string actionGroup, string actionName, string objectName, int value);

    bool HardCurrencyAvailable(int value);

    bool HardCurrencyPurchase(string actionGroup, string actionName, string objectName, int price);

    void SaveHard();
}
