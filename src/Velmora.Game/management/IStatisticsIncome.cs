namespace Velmora.Game.Management;

public interface IStatisticsIncome
{
    /// <summary>Shows the income per minute of one source in the statistics and the city income popup.</summary>
    void SetIncome(StatsEntityType incomeType, double value);
}
