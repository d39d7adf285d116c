/*
 * Plays ten minutes of the whole game from a fresh save, checks that both hubs earned, then starts
 * a second game on a copy of the first one's data. The first game quits before its folder is
 * copied, and the second gets only two frames, too few for the city to fill by ordinary arrivals.
 */
using Velmora.Game.City;
using Velmora.Game.People;
using Velmora.Game.Tests.City;

namespace Velmora.Game.Tests.People;

/// <summary>The hubs in a long seeded headless run of the whole game, and the city refilled after a restart.</summary>
public sealed class HubsTenMinutesTests : IDisposable
{
    /// <summary>
    /// The GUID keeps runs that share the temp folder apart.
    /// </summary>
    private readonly string _kept = Path.Combine(Path.GetTempPath(), "velmora-hubs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is missing if the test failed before the copy, and Directory.Delete would
        // throw on it.
        if (Directory.Exists(_kept))
        {
            Directory.Delete(_kept, true);
        }
    }

    [Fact]
    public void Ten_seeded_minutes_from_a_fresh_save_earn_from_the_car_park_and_the_hyperloop_and_a_restart_refills_the_city()
    {
        using (var game = new TestGame(seed: 8))
        {
            // At 1/15 s a step, 600 seconds take 9000 steps.
            game.Seconds(600, 1.0 / 15.0);
            var holder = game.Root!.Holder!;
            var wallet = (CurrencyController)holder.GetController<ISoftCurrency>()!;
            // Flushed first, so that income not yet written out is in the figures read next.
            wallet.Statistics.Flush();
            var stats = MainRoadGameTests.Stats(holder);
            Assert.True(stats.GetValueOrDefault("objects-parking") > 0, "no car-park income in ten minutes");
            Assert.True(stats.GetValueOrDefault("objects-hyperloop") > 0, "no hyperloop income in ten minutes");
            Assert.True(((ParkingController)holder.GetController<IParking>()!).OccupiedSpots > 0);

            game.Engine.Quit();
            CopyFolder(game.DataDir, _kept);
        }

        using var again = new TestGame(seed: 8, dataDir: _kept);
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
        // The relative path keeps subfolders: "a/b" under from lands at "a/b" under to. Empty
        // subfolders are not carried over.
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, true);
        }
    }
}
