/*
 * Checks the small calculations and defaults that table rows carry themselves: level lookup in
 * upgrade tables, values of a row no data has filled, and prices and times that grow by level.
 * Each test builds its rows in memory and compares against numbers worked out by hand.
 */
using Velmora.Engine.Diagnostics;
using VelmoraCommon;

namespace Velmora.Game.Tests.Data;

public class RowOperationsTests
{
    [Fact]
    public void Macro_levels_count_from_one_and_effect_levels_from_zero()
    {
        var macro = new BuildingsUpgradeData("b", new[] { new BuildingUpgradeLevelData { Mod = 1 }, new BuildingUpgradeLevelData { Mod = 2 } });
        Assert.Equal(1, macro.Level(1).Mod);
        Assert.True(macro.IsMaxLevel(2));

        // Level(0) is the first row here. The 13 expected below matches 6 + 7, the last arguments
        // of the rows at levels 1 and 2; adding the 5 of level 0 would give 18.
        var effect = new BuildingsInnerCapacityUpgradeData("b", new[]
        {
            new BuildingEffectUpgradeLevelData(1, 1, 0, 5),
            new BuildingEffectUpgradeLevelData(2, 1, 0, 6),
            new BuildingEffectUpgradeLevelData(3, 1, 0, 7),
        });
        Assert.Equal(1, effect.Level(0).BaseUpgradeCost);
        Assert.Equal(13, effect.OverallEffect(2));
        Assert.Equal(0, effect.OverallEffect(0));

        // Three rows end at level 2, so asking for level 3 returns the last row and logs a single
        // error instead of throwing.
        using var cap = Log.Capture();
        Assert.Equal(3, effect.Level(3).BaseUpgradeCost);
        Assert.Single(cap.Lines);
        Assert.True(cap.Contains(LogLevel.Error, "Cannot access level 3, only 3 levels available"));
    }

    [Fact]
    public void Rows_created_without_data_carry_their_defaults()
    {
        Assert.Equal(100, new TicketWindowData().MaxLevel);
        Assert.Equal(100, new TicketWindowData().LineSize);
        Assert.Equal("---", new ShopOfferData().PriceText);
        Assert.Equal("Basic", new BasicGameData().ID);
        Assert.True(new CityData { VisitIndex = 1, CityIndex = 1 }.AfterPrestige);
        Assert.False(new CityData { VisitIndex = 2, CityIndex = 1 }.AfterPrestige);
    }

    [Fact]
    public void Rest_zone_prices_and_times_grow_from_level_one()
    {
        // The expected values fit base * mod^(level - 1): 100 * 2 * 2 = 400 and 10 * 0.5 * 0.5 =
        // 2.5 at level 3, and the bare base at level 1.
        var row = new ObjectInterestData { TimeUpgradePriceBase = 100, TimeUpgradePriceMod = 2, ProcessNPCTimeBase = 10, ProcessNPCTimeMod = 0.5f };
        Assert.Equal(100, row.TimeUpgradePriceAtLevel(1));
        Assert.Equal(400, row.TimeUpgradePriceAtLevel(3));
        Assert.Equal(10, row.ProcessNPCTimeAtLevel(1));
        Assert.Equal(2.5f, row.ProcessNPCTimeAtLevel(3));
    }
}
