/*
 * Drives a queue place through TestPlace and fakes that record where visitors are sent and who is
 * loaded or unloaded. The queue road is a table test: a row's step string is replayed against one
 * place, then standing order, destinations, count reports and the ticket zone list are compared as
 * comma-joined text. The other tests cover what that table doesn't: order inside the place, counts
 * above capacity, the log line of a refused teleport and a wrong data container.
 */
using Velmora.Engine.Diagnostics;

namespace Velmora.Game.Tests.City.Places;

public sealed class BaseCityPlaceTests
{
    /// <summary>
    /// One visitor road per row. Steps: E enter (walk to the entrance), P walk along the queue, R reached its node,
    /// T teleport, S serve the head, X leave the queue, L take the head inside, O let the first one out.
    /// Queue nodes are 100, 101, 102; the entrance is 50, the exit 60.
    /// </summary>
    [Theory]
    [InlineData("second arrival becomes the head", "E1 E2 P1 P2 R2 R1", "2,1", "1:101 2:100", "0,0", "")]
    [InlineData("teleport into an empty queue reports 1", "T1", "1", "1:100", "1", "")]
    [InlineData("a full teleport goes to the ticket zone", "T1 T2 T3 T4", "1,2,3", "3:102", "1,2,3", "4")]
    [InlineData("serving the only one reports 0", "T1 S", "", "", "1,0", "")]
    [InlineData("the others step forward after a serve", "T1 T2 T3 S", "2,3", "2:100 3:101", "1,2,3,2", "")]
    [InlineData("a walker keeps its target until it arrives", "T1 E2 P2 S R2", "2", "2:100", "1,1,0", "")]
    [InlineData("walking never targets past the last node", "E1 E2 E3 E4 P1 P2 P3 P4", "", "4:102", "0,0,0,0", "")]
    [InlineData("a second arrival report adds no phantom", "E1 P1 R1 R1 R9", "1", "1:100", "0", "")]
    [InlineData("a second entrance report holds no second place", "E1 P1 P1 P9 R1 E2 P2 R2", "1,2", "1:100 2:101", "0,1", "")]
    [InlineData("removing an unknown id still reports and reorders", "T1 X7", "1", "1:100", "1,1", "")]
    [InlineData("the head goes inside and out at the exit", "T1 T2 L O", "2", "1:60 2:100", "1,2,1", "")]
    [InlineData("loading an empty queue does nothing", "L O", "", "", "", "")]
    public void The_queue_road(string name, string steps, string standing, string destinations, string reports, string ticketZone)
    {
        _ = name;
        var deploy = new FakeDeployNpc();
        var inside = new FakeBuildingNpc();
        var place = new TestPlace(1, deploy, inside);
        var counts = new List<int>();
        var served = new List<int>();
        // Both callbacks are set before the first step, so no report is missed. A walk of E, P and
        // R reports once, with the number already standing: "E1 P1 R1 R1 R9" gives a single 0, and
        // the arrival itself adds none.
        place.SetQueueCountChangedCallBack((id, count) =>
        {
            Assert.Equal(1, id);
            counts.Add(count);
        });
        place.SetOnNpcProcessedCallback(served.Add);
        // T4 in the full-queue row is refused, which logs an error, so the steps run under a log
        // capture.
        using (Log.Capture())
        {
            foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // "X7" gives 7. The one-letter steps S, L and O get 0, which their calls don't
                // take.
                var id = step.Length > 1 ? int.Parse(step[1..]) : 0;
                switch (step[0])
                {
                    case 'E': place.SendToQueueEnter(id); break;
                    case 'P': place.SendToPlaceOnQueue(id); break;
                    case 'R': place.OnQueuePlaceReached(id); break;
                    case 'T': place.TeleportToQueue(id); break;
                    case 'S': place.RemoveFirstNPCFromQueue(); break;
                    case 'X': place.RemoveFromQueue(id); break;
                    case 'L': place.LoadFirstFromQueue(); break;
                    case 'O': place.ExtractToExit(); break;
                }
            }
        }

        // Order is by arrival, not by id or entrance: "E1 E2 P1 P2 R2 R1" leaves 2 ahead of 1.
        Assert.Equal(standing, string.Join(",", place.StandingInQueue));
        // Only the visitors a row lists are checked, and by their last destination: after "T1 T2 L
        // O" visitor 1 has moved on from node 100 to exit 60, while 2 has stepped up to 100.
        foreach (var pair in destinations.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split(':');
            Assert.Equal(int.Parse(parts[1]), deploy.Destinations[int.Parse(parts[0])]);
        }

        // After "T1 T2 T3 S" the reports are 1, 2, 3 for the teleports and 2 for the serve. A
        // refused teleport reports nothing, so four teleports still give 1,2,3.
        Assert.Equal(reports, string.Join(",", counts));
        Assert.Equal(ticketZone, string.Join(",", deploy.ToTicketZone));
        // The filter keeps either the whole served list or nothing. Without an L step nobody may
        // be loaded inside; with one, the loaded visitors must be the served ones in the same
        // order.
        Assert.Equal(served.Where(id => steps.Contains('L')), inside.Loaded);
    }

    [Fact]
    public void The_inside_takes_the_head_first_in_first_out()
    {
        var deploy = new FakeDeployNpc();
        var inside = new FakeBuildingNpc();
        var place = new TestPlace(1, deploy, inside);
        place.TeleportToQueue(1);
        place.TeleportToQueue(2);
        place.LoadFirstFromQueue();
        place.LoadFirstFromQueue();
        Assert.Equal(new[] { 1, 2 }, inside.Loaded);
        // Two visitors fill TestPlace's InnerCapacity of 2; the exit then takes visitor 1, who
        // went in first, and 2 stays.
        Assert.Equal(2, place.NpcInside);
        place.ExtractToExit();
        Assert.Equal(new[] { 1 }, inside.Unloaded);
        Assert.Equal(new[] { 2 }, place.Inside);
        Assert.Equal(TestPlace.Exit, deploy.Destinations[1]);
    }

    [Fact]
    public void Counts_never_go_below_zero_and_rates_follow_the_service_time()
    {
        // Four visitors head for a queue of capacity 2. They count from the moment they are sent,
        // so NpcInQueue is 4, while the free places stop at 0 instead of -2. The default 2 seconds
        // per client give 60 / 2 = 30 clients a minute.
        var place = new TestPlace(1, new FakeDeployNpc(), new FakeBuildingNpc(), nodes: 3, capacity: 2);
        for (var id = 1; id <= 4; id++)
        {
            place.SendToQueueEnter(id);
        }

        Assert.Equal(4, place.NpcInQueue);
        Assert.Equal(0, place.AvailableInQueue);
        Assert.Equal(30f, place.ClientsPerMinute);
        Assert.Equal(1, place.Level);
        Assert.Equal(typeof(VelmoraCommon.TicketWindowDataContainer), place.ContainerType);
    }

    [Fact]
    public void A_full_teleport_names_the_place_kind_in_its_error()
    {
        var deploy = new FakeDeployNpc();
        // With capacity 0 the very first teleport finds the queue full. The message carries the
        // name of the concrete class, so renaming TestPlace changes the expected text.
        var place = new TestPlace(1, deploy, new FakeBuildingNpc(), capacity: 0);
        using var log = Log.Capture();
        place.TeleportToQueue(5);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message == "Cannot teleport NPC to TestPlace - it is already full");
        Assert.Empty(deploy.Placed);
    }

    [Fact]
    public void Game_data_of_another_type_is_a_configuration_fault()
    {
        var place = new TestPlace(1, new FakeDeployNpc(), new FakeBuildingNpc());
        // The place is typed for TicketWindowDataContainer, so a buildings container must fail
        // loudly with a cast exception and not be ignored.
        Assert.Throws<InvalidCastException>(() => place.AcquireGameData(new VelmoraCommon.BuildingsDataContainer()));
    }
}
