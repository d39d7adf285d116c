using Velmora.Engine.Resources;

namespace Velmora.Game.Management;

public interface IBuildingStatistics
{
    /// <summary>Adds the statistics row of a bought building.</summary>
    void InitiateBuilding(string id, Sprite? sprite);

    /// <summary>Updates a building's statistics row: macro level, revenue per visitor, income and visits per minute.</summary>
    void SetBuildingParameters(string id, int level, float cost, double incomePerMinute, float capacity);
}
