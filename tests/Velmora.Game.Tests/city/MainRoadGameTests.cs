/*
 * Runs the whole game headless and checks the ticket hall and the buildings together with saving,
 * the wallet and the visitors. Each test starts a TestGame, lets it run briefly so that the city
 * is set up, and takes its controllers from the root's holder. The checks cover the records of a
 * fresh city, the money from queues of known length, and one visitor's road until it leaves. The
 * Stats helper reads the wallet's statistics back from the database, so income is compared with
 * stored data as well as with the balance.
 */
using Velmora.Game.City;
using Velmora.Game.Composition;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.People;

namespace Velmora.Game.Tests.City;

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
        // The location has views for eight windows and six buildings from the start, though the
        // controllers hold just one open item each.
        Assert.Equal(8, location.GetTicketWindows().Count);
        Assert.All(Enumerable.Range(1, 6), n => Assert.NotNull(location.GetBuildingView("building" + n)));
        // Same compares references: the view must hold the very object the hall keeps, not an
        // equal copy.
        Assert.Same(hall.GetAll()[1], location.GetTicketWindow(1).Data);

        var db = holder.GetController<IDataBase>()!;
        // The records are read under literal keys, so changing a key fails here even if the
        // controllers still agree among themselves.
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
        // Balance and statistics are taken before the queues are filled, so that only what is
        // earned from here on is compared.
        var start = wallet.SoftCurrBalance;
        var statsBefore = Stats(holder);
        for (var id = 1; id <= 5; id++)
        {
            // Ids 90001 to 90005 are put straight into the queue of window 1 without walking
            // there, so service time decides how many tickets sell.
            hall.TeleportToQueue(90000 + id, 1);
        }

        buildings.TeleportToLineSpot("building1", 91001);
        buildings.TeleportToLineSpot("building1", 91002);
        // At about 6.98 s a ticket, five take 34.9 s and a sixth would need 41.9 s, so 40 s leaves
        // room for exactly five.
        game.Seconds(40);

        var gained = wallet.SoftCurrBalance - start;
        var stats = Stats(holder);
        // A source that has earned nothing yet may have no entry, so a missing one counts as 0.
        var cashbox = stats.GetValueOrDefault("objects-cashbox") - statsBefore.GetValueOrDefault("objects-cashbox");
        var batches = stats.GetValueOrDefault("objects-buildings") - statsBefore.GetValueOrDefault("objects-buildings");

        // Shipped window 1 serves every 60 / 8.6 s, so five tickets in 40 s; building1 seats two at 2 coins each for 5 s.
        Assert.Equal(5 * Math.Truncate(((TicketWindowController)hall).TicketPrice), cashbox);
        Assert.Equal(2 * 2.0, batches, 3);
        // This sums all sources, so a gain left out of the statistics, or counted twice, breaks
        // the equality.
        Assert.Equal(gained, stats.Values.Sum() - statsBefore.Values.Sum(), 6);
        Assert.True(gained > 0);
    }

    [Fact]
    public void A_visitor_buys_a_ticket_queues_goes_into_building1_pays_and_leaves_the_city()
    {
        // The seed is fixed so that the random choices do not change from run to run.
        using var game = new TestGame(seed: 7);
        game.Seconds(1);
        var holder = game.Root!.Holder!;
        var npcs = (NpcController)holder.GetController<IDeployNpc>()!;
        var wallet = holder.GetController<ISoftCurrency>()!;
        var roads = new Dictionary<int, List<Type>>();
        var retired = new HashSet<int>();
        int? followed = null;
        var start = wallet.SoftCurrBalance;
        // Runs at most 18,000 frames, which is 300 seconds at 60 a second, and stops early once
        // the followed visitor has gone.
        for (var frame = 0; frame < 60 * 300 && (followed == null || !retired.Contains(followed.Value)); frame++)
        {
            game.Frames(1);
            var live = new HashSet<int>();
            foreach (var npc in npcs.ActiveNpcs)
            {
                live.Add(npc.Id);
                if (!roads.TryGetValue(npc.Id, out var road))
                {
                    roads[npc.Id] = road = new List<Type>();
                }

                // A state is added only when it differs from the last one, so 200 frames in a
                // queue give one entry, while coming back to a state later gives a new one.
                if (npc.CurrentState is { } state && (road.Count == 0 || road[^1] != state))
                {
                    road.Add(state);
                }

                // The first visitor seen entering a building is followed. Nobody can know earlier
                // who that will be, so roads are recorded for all active visitors.
                if (followed == null && npc.CurrentState == typeof(EnteringBuildingState))
                {
                    followed = npc.Id;
                }
            }

            // An id that has a road but is not live in this frame has left the active list.
            foreach (var id in roads.Keys.Where(id => !live.Contains(id)))
            {
                retired.Add(id);
            }
        }

        Assert.NotNull(followed);
        Assert.Contains(followed!.Value, retired);
        var names = roads[followed.Value].Select(t => t.Name).ToList();
        // Sampled once a frame: the states that switch on inside their own entry (the choices) pass unseen.
        string[] expected =
        {
            "HeadingToTicketDecisionZone", "InTicketDecisionZone", "HeadingToTicketWindowState", "EnteringTicketWindow", "InQueueState",
            "HeadingToBuildingState", "EnteringBuildingQueueState", "EnteringBuildingState", "LeavingBuildingState", "LeavingCityState",
        };
        // Matches the expected states as an ordered subsequence: extra states in between are
        // skipped, but a missing or misplaced one leaves the index short of the full length. The
        // road A, X, B against A, B ends at 2 and passes.
        var at = 0;
        foreach (var name in names)
        {
            if (at < expected.Length && name == expected[at])
            {
                at++;
            }
        }

        Assert.True(at == expected.Length, "the road went " + string.Join(" > ", names));
        // A visitor may go out by any of three ways, so the last state need only be one of them.
        Assert.Contains(names[^1], new[] { "HeadingToExit", "HeadingToTransport", "HeadingToHyperloopState" });
        var stats = Stats(holder);
        Assert.True(stats.GetValueOrDefault("objects-cashbox") > 0);
        Assert.True(stats.GetValueOrDefault("objects-buildings") > 0);
        Assert.True(wallet.SoftCurrBalance > start);
    }

    /// <summary>The wallet's saved statistics: group-name to the amount gained.</summary>
    public static Dictionary<string, double> Stats(ControllerHolder holder)
    {
        var db = holder.GetController<IDataBase>()!;

        // What the wallet counted, not only what the last cadence point wrote.
        db.WritePending();
        // The keys are kept in one string joined by semicolons; a missing or empty string gives an
        // empty result.
        var keys = new DbValue<string>(db, CurrencyStatistics.KeysKey, "").Value ?? "";
        // Keys without a stored snapshot are dropped. Two snapshots with the same group and name
        // would make ToDictionary throw, so each pair must be unique.
        return keys.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(key => new DbValue<SoftMoneyGainedSnapshot?>(db, key, null).Value)
            .Where(s => s != null)
            .ToDictionary(s => s!.ActionGroup + "-" + s.ActionName, s => s!.Amount);
    }
}
