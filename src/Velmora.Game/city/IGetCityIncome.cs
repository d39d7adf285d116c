namespace Velmora.Game.City;

/// <summary>The city's total income per minute, told to listeners on the fixed steps where it changed.</summary>
public interface IGetCityIncome : IGetIncome
{
    void AddCityIncomeListener(Action<double> listener);

    void AddMaxCityIncomeListener(Action<double> listener);
}
