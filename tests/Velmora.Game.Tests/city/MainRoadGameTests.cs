namespace Velmora.Game.Tests.city;

/// <summary>The ticket hall and the buildings on the real composition root, headless.</summary>
public sealed class MainRoadGameTests
{
    [Fact]
    public void A_fresh_city_opens_window_one_and_building1_and_saves_them_under_their_keys()
    {
        using var game = new TestGame();
        game.Seconds(2);
        var holder = game.Root!.Holder!;
        var hall = (TicketWindowController)holder.GetController<ITicketWindowController>()!;
        var buildings = (BuildingsController)holder.GetController<IBuildingsBehaviour>()!;
        Assert.Equal(new[] { 1 }, hall.GetAll().Keys);
        Assert.Equal(new[] { "building1" }, buildings.ToList().Select(b => b.Id));
        Assert.Equal("TicketWindow-city1", hall.SaveKey);
        Assert.Equal("buildings-city1", buildings.SaveKey);
        var location = holder.GetController<IGetLocationView>()!.GetLocationBase()!;
        Assert.Equal(8, location.GetTicketWindows().Count);
        Assert.All(Enumerable.Range(1, 6), n => Assert.NotNull(location.GetBuildingView("building" + n)));
        Assert.Same(hall.GetAll()[1], location.GetTicketWindow(1).Data);

        var db = holder.GetController<IDataBase>()!;
        Assert.Single(new DbValue<TicketWindowSnapshots?>(db, "TicketWindow-city1", null).Value!.Snapshots);
        Assert.Equal("building1", new DbValue<BuildingSnapshots?>(db, "buildings-city1", null).Value!.Snapshots.Single().ID);
        Assert.Equal("building1", new DbValue<string>(db, BuildingsController.EverBuiltKey, "").Value);
    }
}
