namespace Velmora.Game.Management;

public interface IBuildingStatistics
{
    /// <summary>Updates a building's statistics row: macro level, revenue per visitor, income and visits per minute.</summary>
    void SetBuildingParameters(string id, int level, float cost, double incomePerMinute, float capacity);
}
