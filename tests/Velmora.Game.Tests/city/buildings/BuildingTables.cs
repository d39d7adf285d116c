/*
 * Builds the in-memory tables from which the building tests take their expected numbers. Make
 * forms the ids building1, building2 and so on once and projects the building, number and upgrade
 * tables over them, so these share the same keys in the same order. Its arguments change how many
 * buildings and effect rows there are and how strong the reward is.
 */
using VelmoraCommon;

namespace Velmora.Game.Tests.City.Buildings;

/// <summary>Small building tables: revenue 10, line 4, 10 s per batch, 3 seats; macro rows at micro 1, 10 and 25 with mods 1, 2 and 4.</summary>
public static class BuildingTables
{
    public static BuildingsDataContainer Make(int buildings = 6, int lineRows = 3, int seatRows = 3, float effectMin = 2f)
    {
        var ids = Enumerable.Range(1, buildings).Select(n => "building" + n).ToArray();
        // Row k, counted from zero, costs 100 and has effect 1, but 2 in the third row. Line rows
        // carry conditions 3, 6, 9 and seat rows 5, 10, 15. The jump in the third row separates
        // level times effect from a running sum: 4 + 3 * 2 = 10, not 4 + 1 + 1 + 2 = 8.
        BuildingEffectUpgradeLevelData[] Rows(int count, int condition) =>
            Enumerable.Range(0, count).Select(k => new BuildingEffectUpgradeLevelData(100, k + 1, condition * (k + 1), k == 2 ? 2 : 1)).ToArray();
        // CostBuy counts from zero, so building1 costs nothing and building2 costs 100, while
        // BuildingNumber counts from one.
        return new BuildingsDataContainer
        {
            Buildings = new StringKeyArray<BuildingsData>(ids.Select((id, i) => new BuildingsData
            {
                BuildingID = id, BaseRevenue = 10f, BaseLineSize = 4, BaseProcessingTime = 10f, BaseSeatsCount = 3, BaseLevelCost = 5, BaseLevelUpCoeff = 2f,
                CostBuy = 100 * i, RevenueLevelUpMod = 0.5f, BuildingIcon = "icon" + i,
            }).ToArray()),
            BuildingNumbers = new StringKeyArray<BuildingNumbersData>(ids.Select((id, i) => new BuildingNumbersData { BuildingID = id, BuildingNumber = i + 1 }).ToArray()),
            Upgrades = new StringKeyArray<BuildingsUpgradeData>(ids.Select(id => new BuildingsUpgradeData(id, new[]
            {
                new BuildingUpgradeLevelData { MicroCountRequired = 1, Mod = 1 },
                new BuildingUpgradeLevelData { MicroCountRequired = 10, Mod = 2 },
                new BuildingUpgradeLevelData { MicroCountRequired = 25, Mod = 4 },
            })).ToArray()),
            QueueCapacityEffect = new StringKeyArray<BuildingsQueueCapacityUpgradeData>(ids.Select(id => new BuildingsQueueCapacityUpgradeData(id, Rows(lineRows, 3))).ToArray()),
            InnerCapacityEffect = new StringKeyArray<BuildingsInnerCapacityUpgradeData>(ids.Select(id => new BuildingsInnerCapacityUpgradeData(id, Rows(seatRows, 5))).ToArray()),
            RewardedDetails = new StringKeyArray<RewardedData>(new[] { new RewardedData { RewardedID = "quickBuildings", EffectMin = effectMin } }),
        };
    }
}
