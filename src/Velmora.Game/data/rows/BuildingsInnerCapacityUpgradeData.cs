/*
 * Adds no behaviour: the separate type lets the seats table be registered and looked up on its
 * own.
 */
namespace VelmoraCommon;

/// <summary>The seats upgrade of a building.</summary>
public class BuildingsInnerCapacityUpgradeData : BuildingsEffectUpgradeData
{
    public BuildingsInnerCapacityUpgradeData()
    {
    }

    public BuildingsInnerCapacityUpgradeData(string id, BuildingEffectUpgradeLevelData[] levels)
        : base(id, levels)
    {
    }
}
