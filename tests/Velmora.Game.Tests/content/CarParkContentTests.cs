using Velmora.Content.City;
using Velmora.Game.Tests.City;
using VelmoraCommon;

namespace Velmora.Game.Tests.Content;

public sealed class CarParkContentTests
{
    /// <summary>
    /// Loading a level above 10 counts 3 x level - 30 underground places while an upgrade adds the difference of
    /// the table's counts: both agree only when the table follows that rule.
    /// </summary>
    [Fact]
    public void Above_level_10_the_car_park_table_adds_three_underground_places_a_level_so_a_load_and_an_upgrade_agree()
    {
        var levels = ShippedTables.Container<ParkingDataContainer>().ParkingLevels.ToArray();
        Assert.Equal(30, levels.Single(l => l.Level == 10).PlacesCount);
        Assert.All(levels.Where(l => l.Level > 10), l => Assert.Equal(30 + (3 * l.Level - 30), l.PlacesCount));
    }

    [Fact]
    public void Each_surface_level_model_opens_as_many_spaces_as_its_table_row()
    {
        var levels = ShippedTables.Container<ParkingDataContainer>().ParkingLevels.Where(l => l.Level <= 10).OrderBy(l => l.Level);
        Assert.Equal(levels.Select(l => l.PlacesCount), CarParkBuilder.SpacesByLevel);
    }
}
