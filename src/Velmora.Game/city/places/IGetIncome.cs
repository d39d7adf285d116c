namespace Velmora.Game.City;

/// <summary>The income of all places of a kind per minute, at the current load and at full load.</summary>
public interface IGetIncome
{
    double IncomePerMinute { get; }

    double MaxIncomePerMinute { get; }
}
