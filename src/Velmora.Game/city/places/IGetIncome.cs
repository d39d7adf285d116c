namespace Velmora.Game.City;

/// <summary>The income of all places of a kind per minute, at the current load and at full load.</summary>
public interface IGetIncome
{
    double IncomePerMinute { get; }

    double MaxIncomePerMinute { get; }

    /// <summary>Both at once, for a reader that wants both every step; a place where they are one sum adds it once.</summary>
    (double Now, double Max) Incomes => (IncomePerMinute, MaxIncomePerMinute);
}
