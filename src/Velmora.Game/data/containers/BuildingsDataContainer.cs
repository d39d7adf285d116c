/*
 * Holds the building tables, which start empty rather than null, and picks one advert reward out
 * of its own rewarded table by a fixed key.
 */
using Velmora.Game.Lifecycle;

namespace VelmoraCommon;

/// <summary>Buildings and their level tables.</summary>
public class BuildingsDataContainer : IPartialGameDataContainer
{
    public StringKeyArray<BuildingsData> Buildings = StringKeyArray<BuildingsData>.Empty;
    public StringKeyArray<BuildingNumbersData> BuildingNumbers = StringKeyArray<BuildingNumbersData>.Empty;
    public StringKeyArray<BuildingsUpgradeData> Upgrades = StringKeyArray<BuildingsUpgradeData>.Empty;
    public StringKeyArray<BuildingsInnerCapacityUpgradeData> InnerCapacityEffect = StringKeyArray<BuildingsInnerCapacityUpgradeData>.Empty;
    public StringKeyArray<BuildingsQueueCapacityUpgradeData> QueueCapacityEffect = StringKeyArray<BuildingsQueueCapacityUpgradeData>.Empty;
    public StringKeyArray<RewardedData> RewardedDetails = StringKeyArray<RewardedData>.Empty;

    /// <summary>
    /// Looked up afresh on each read, so a table assigned later is seen at once; a table without
    /// this key, the empty default included, throws KeyNotFoundException.
    /// </summary>
    public RewardedData BuildingReward => RewardedDetails["quickBuildings"];
}
