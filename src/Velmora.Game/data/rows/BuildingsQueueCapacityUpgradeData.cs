/*
 * Adds no behaviour: the separate type keeps the waiting-line table apart from the seats table in
 * the registry.
 */
namespace VelmoraCommon;

/// <summary>The waiting-line upgrade of a building.</summary>
public class BuildingsQueueCapacityUpgradeData : BuildingsEffectUpgradeData
{
    public BuildingsQueueCapacityUpgradeData()
    {
    }

    public BuildingsQueueCapacityUpgradeData(string id, BuildingEffectUpgradeLevelData[] levels)
        : base(id, levels)
    {
    }
}
