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

    [Fact]
    public void Tickets_and_batches_pay_the_wallet_and_the_statistics_by_source_add_up_to_the_money_gained()
    {
        using var game = new TestGame();
        game.Seconds(2);
        var holder = game.Root!.Holder!;
        var wallet = holder.GetController<ISoftCurrency>()!;
        var hall = holder.GetController<ITicketWindowController>()!;
        var buildings = holder.GetController<IBuildingsBehaviour>()!;
        var start = wallet.SoftCurrBalance;
        var statsBefore = Stats(holder);
        for (var id = 1; id <= 5; id++)
        {
            hall.TeleportToQueue(90000 + id, 1);
        }

        buildings.TeleportToLineSpot("building1", 91001);
        buildings.TeleportToLineSpot("building1", 91002);
        game.Seconds(40);

        var gained = wallet.SoftCurrBalance - start;
        var stats = Stats(holder);
        var cashbox = stats.GetValueOrDefault("objects-cashbox") - statsBefore.GetValueOrDefault("objects-cashbox");
        var batches = stats.GetValueOrDefault("objects-buildings") - statsBefore.GetValueOrDefault("objects-buildings");

        // Shipped window 1 serves every 60 / 8.6 s, so five tickets in 40 s; building1 seats two at 2 coins each for 5 s.
        Assert.Equal(5 * Math.Truncate(((TicketWindowController)hall).TicketPrice), cashbox);
        Assert.Equal(2 * 2.0, batches, 3);
        Assert.Equal(gained, stats.Values.Sum() - statsBefore.Values.Sum(), 6);
        Assert.True(gained > 0);
    }

    private static Dictionary<string, double> Stats(ControllerHolder holder)
    {
        var db = holder.GetController<IDataBase>()!;
        var keys = new DbValue<string>(db, CurrencyStatistics.KeysKey, "").Value;
        return keys.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(key => new DbValue<SoftMoneyGainedSnapshot?>(db, key, null).Value)
            .Where(s => s != null)
            .ToDictionary(s => s!.ActionGroup + "-" + s.ActionName, s => s!.Amount);
    }
}
