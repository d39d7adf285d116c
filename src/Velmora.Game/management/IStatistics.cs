namespace Velmora.Game.Management;

public interface IStatistics
{
    /// <summary>Keeps the visitors per minute of the car park and the hyperloop; their sum is shown.</summary>
    void SetVisitorsPerMinute(StatsEntityType incomeType, int count);

    /// <summary>Shows the occupied places of one source as the caller counts them; buildings are ignored.</summary>
    void SetOccupiedSpotsCount(StatsEntityType incomeType, int count);

    /// <summary>Shows the total seats of the bought buildings.</summary>
    void SetBuildingCapacity(int count);
}
