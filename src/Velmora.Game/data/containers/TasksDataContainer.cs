/*
 * Gathers the three task tables with the building, car-park, hyperloop, ticket-window, rest-zone
 * and city tables, and reads two task tunings from the first basic row. The tables are plain
 * fields that start empty, while the basic rows stay private behind the two properties.
 */
using Velmora.Game.Lifecycle;

namespace VelmoraCommon;

/// <summary>The three task tables and the tables their goals refer to.</summary>
public class TasksDataContainer : IPartialGameDataContainer
{
    /// <summary>
    /// By default each table here has no rows: a lookup by key throws KeyNotFoundException, while
    /// ContainsKey answers false and a foreach runs zero times.
    /// </summary>
    public StringKeyArray<global::Data.TaskMainData> TaskMainData = StringKeyArray<global::Data.TaskMainData>.Empty;
    public StringKeyArray<global::Data.TaskDataRow> TaskDataRow = StringKeyArray<global::Data.TaskDataRow>.Empty;
    public StringKeyArray<global::Data.TaskDataSoft> TaskDataSoft = StringKeyArray<global::Data.TaskDataSoft>.Empty;
    public StringKeyArray<BuildingsData> BuildingsData = StringKeyArray<BuildingsData>.Empty;
    public StringKeyArray<BuildingsUpgradeData> BuildingUpgrades = StringKeyArray<BuildingsUpgradeData>.Empty;
    public StringKeyArray<BuildingsInnerCapacityUpgradeData> SeatsCapacity = StringKeyArray<BuildingsInnerCapacityUpgradeData>.Empty;
    public StringKeyArray<BuildingsQueueCapacityUpgradeData> QueueCapacity = StringKeyArray<BuildingsQueueCapacityUpgradeData>.Empty;
    public StringKeyArray<ParkingData> ParkingLevels = StringKeyArray<ParkingData>.Empty;
    public StringKeyArray<HyperloopData> HyperloopLevels = StringKeyArray<HyperloopData>.Empty;
    public StringKeyArray<CityComponentsUpgradesData> Upgrades = StringKeyArray<CityComponentsUpgradesData>.Empty;
    public StringKeyArray<TicketWindowData> TicketWindows = StringKeyArray<TicketWindowData>.Empty;
    public StringKeyArray<ObjectInterestData> RestZoneLevels = StringKeyArray<ObjectInterestData>.Empty;
    public StringKeyArray<CityData> Cities = StringKeyArray<CityData>.Empty;
    /// <summary>
    /// Starts as an empty array and not null, because TaskModifier tests its Length to tell whether
    /// basic settings are there.
    /// </summary>
    private BasicGameData[] _basic = Array.Empty<BasicGameData>();

    /// <summary>
    /// Needs a basic row, unlike TaskModifier, which answers 0 without one: on an empty array the
    /// index throws IndexOutOfRangeException.
    /// </summary>
    public BasicGameData.TaskRewardModifiers RewardModifiers => _basic[0].TaskRewardModifiersData;

    /// <summary>Minutes of the city's best income by which a goal may still be out of reach and yet be offered; 0 without basic settings.</summary>
    public int TaskModifier => _basic.Length > 0 ? _basic[0].TaskModifierData.TaskModifier : 0;
}
