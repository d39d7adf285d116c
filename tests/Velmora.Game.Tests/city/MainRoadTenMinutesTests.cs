using Velmora.Game.City;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;

namespace Velmora.Game.Tests.City;

/// <summary>A long seeded headless run of the whole game, in a class of its own so it runs beside the others.</summary>
public sealed class MainRoadTenMinutesTests
{
    [Fact]
    public void Ten_seeded_minutes_from_a_fresh_save_earn_and_the_shares_of_the_sources_add_up()
    {
        using var game = new TestGame(seed: 3);
        game.Seconds(1);
        var holder = game.Root!.Holder!;
        var wallet = holder.GetController<ISoftCurrency>()!;
        var start = wallet.SoftCurrBalance;

        // Later gains of a source reach the save once a second: read what the balance holds, not what waits.
        ((CurrencyController)wallet).Statistics.Flush();
        var before = MainRoadGameTests.Stats(holder);

        // Ten game minutes in steps of 1/15 s, a quarter of the window's frames, to keep the suite quick.
        game.Seconds(600, 1.0 / 15.0);

        var gained = wallet.SoftCurrBalance - start;
        Assert.True(gained > 0, "the city earned nothing in ten minutes");
        ((CurrencyController)wallet).Statistics.Flush();
        var stats = MainRoadGameTests.Stats(holder);
        var earned = stats.Sum(s => s.Value - before.GetValueOrDefault(s.Key));
        Assert.Equal(gained, earned, 6);
        Assert.True(stats["objects-cashbox"] > 0 && stats["objects-buildings"] > 0);
        var report = wallet.GetSoftReport();
        Assert.Equal(1.0, report.Sum(r => r.Percent), 6);
        Assert.Equal(stats.Values.Sum(), report.Sum(r => r.Amount), 6);

        var db = holder.GetController<IDataBase>()!;
        Assert.NotEmpty(new DbValue<TicketWindowSnapshots?>(db, "TicketWindow-city1", null).Value!.Snapshots);
        Assert.NotEmpty(new DbValue<BuildingSnapshots?>(db, "buildings-city1", null).Value!.Snapshots);
    }
}
