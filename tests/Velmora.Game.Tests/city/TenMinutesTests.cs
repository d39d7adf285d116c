using Velmora.Game.City;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.People;

namespace Velmora.Game.Tests.City;

/// <summary>
/// One long seeded headless run of the whole game, in a class of its own so it runs beside the others: every source
/// earns, the shares add up, the places are saved and a restart refills the city.
/// </summary>
public sealed class TenMinutesTests : IDisposable
{
    private readonly string _kept = Path.Combine(Path.GetTempPath(), "velmora-ten-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_kept))
        {
            Directory.Delete(_kept, true);
        }
    }

    [Fact]
    public void Ten_seeded_minutes_from_a_fresh_save_earn_from_every_source_the_shares_add_up_and_a_restart_refills_the_city()
    {
        using (var game = new TestGame(seed: 3))
        {
            game.Seconds(1);
            var holder = game.Root!.Holder!;
            var wallet = (CurrencyController)holder.GetController<ISoftCurrency>()!;
            var start = wallet.SoftCurrBalance;

            // Later gains of a source reach the save once a second: read what the balance holds, not what waits.
            wallet.Statistics.Flush();
            var before = MainRoadGameTests.Stats(holder);

            // Ten game minutes in steps of 1/15 s, a quarter of the window's frames, to keep the suite quick.
            game.Seconds(600, 1.0 / 15.0);

            var gained = wallet.SoftCurrBalance - start;
            Assert.True(gained > 0, "the city earned nothing in ten minutes");
            wallet.Statistics.Flush();
            var stats = MainRoadGameTests.Stats(holder);
            var earned = stats.Sum(s => s.Value - before.GetValueOrDefault(s.Key));
            Assert.Equal(gained, earned, 6);
            Assert.True(stats["objects-cashbox"] > 0 && stats["objects-buildings"] > 0);
            Assert.True(stats.GetValueOrDefault("objects-parking") > 0, "no car-park income in ten minutes");
            Assert.True(stats.GetValueOrDefault("objects-hyperloop") > 0, "no hyperloop income in ten minutes");
            Assert.True(((ParkingController)holder.GetController<IParking>()!).OccupiedSpots > 0);
            var report = wallet.GetSoftReport();
            Assert.Equal(1.0, report.Sum(r => r.Percent), 6);
            Assert.Equal(stats.Values.Sum(), report.Sum(r => r.Amount), 6);

            var db = holder.GetController<IDataBase>()!;
            Assert.NotEmpty(new DbValue<TicketWindowSnapshots?>(db, "TicketWindow-city1", null).Value!.Snapshots);
            Assert.NotEmpty(new DbValue<BuildingSnapshots?>(db, "buildings-city1", null).Value!.Snapshots);

            game.Engine.Quit();
            CopyFolder(game.DataDir, _kept);
        }

        using var again = new TestGame(seed: 3, dataDir: _kept);
        again.Frames(2);
        var npcs = (NpcController)again.Root!.Holder!.GetController<IDeployNpc>()!;
        var cars = (TransportController)again.Root!.Holder!.GetController<IDeployTransport>()!;
        var train = (HyperloopController)again.Root!.Holder!.GetController<IHyperloop>()!;
        Assert.True(npcs.ActiveNpcs.Count > 0, "the city is empty after the restart");
        Assert.True(cars.ActiveCount > 0 && cars.ReadyCount > 0, "no parked cars came back");
        Assert.True(train.HyperloopArrived, "no train at the launch");
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, true);
        }
    }
}
