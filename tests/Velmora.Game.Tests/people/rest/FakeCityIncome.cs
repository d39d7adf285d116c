/*
 * Answers income queries with whatever values a test assigns; the listener methods drop their
 * callbacks, so changing a value notifies nobody.
 */
using Velmora.Game.City;

namespace Velmora.Game.Tests.People.Rest;

/// <summary>A city income set by the test.</summary>
public sealed class FakeCityIncome : IGetCityIncome
{
    public double IncomePerMinute { get; set; }

    public double MaxIncomePerMinute { get; set; }

    public void AddCityIncomeListener(Action<double> listener)
    {
    }

    public void AddMaxCityIncomeListener(Action<double> listener)
    {
    }
}
