/*
 * Sends visitors over the city's node graph and checks where they go, which state they are in and
 * what they report to the ticket hall, train and car fakes. Each test makes its own NpcRig,
 * deploys visitors through its controller, and then either steps frames until a condition holds or
 * sets a state by hand to start in the middle of a journey. Results are read from the visitor's
 * NpcData, from its view and from the calls the fakes recorded. Node numbers in the tests are
 * indexes in that graph.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Time;
using Velmora.Game.People;
using Velmora.Game.Progression;

namespace Velmora.Game.Tests.People;

/// <summary>Visitors on the real city map: arrival, the ticket hall's waiting area, giving up and the ways out.</summary>
public sealed class VisitorRoadTests
{
    /// <summary>
    /// The first state is checked before any frame runs, so it must be set by the deploy itself. In
    /// a fresh rig the first visitor gets entry 0 of the waiting spots, and NpcData carries the
    /// state's name as text beside the state type.
    /// </summary>
    [Fact]
    public void Arrival_WalksToTheHallThenToItsSpotAndJoinsTheWaitingArea()
    {
        using var rig = new NpcRig();
        rig.Controller.DeployOnArrivalHyperloop(77);
        var npc = rig.Only();
        Assert.Equal(typeof(HeadingToTicketDecisionZone), npc.CurrentState);

        Assert.True(rig.Until(() => rig.TicketHall.Waiting.Count == 1));

        Assert.Equal(typeof(InTicketDecisionZone), npc.CurrentState);
        Assert.Equal(NodeUtilities._ticketDesionZonePositions[0], npc.NpcData.CurrentIndex);
        Assert.Equal(nameof(InTicketDecisionZone), npc.NpcData.CurrentState);
    }

    /// <summary>
    /// Deploys one visitor more than there are train slots. The first ones must hold each slot
    /// once, compared in sorted order because the order of handing out is not the point here. The
    /// extra one is expected at index (Count + 1) % Count: with 4 slots that is 5 % 4 = 1, the
    /// second slot and not the first.
    /// </summary>
    [Fact]
    public void Past_the_last_train_slot_a_visitor_joins_a_held_one_in_turn_and_hides_there()
    {
        using var rig = new NpcRig();
        var slots = NodeUtilities.HyperloopIndexes;
        for (var i = 0; i <= slots.Count; i++)
        {
            rig.Controller.DeployOnArrivalHyperloop(77);
        }

        // Loops over a copy, so it does not depend on ActiveNpcs staying unchanged while visitors
        // are told to depart.
        foreach (var npc in rig.Controller.ActiveNpcs.ToList())
        {
            rig.Controller.DepartByHyperLoop(npc.Id);
        }

        var visitors = rig.Controller.ActiveNpcs;
        var held = visitors.Take(slots.Count).Select(n => n.NpcData.DestinationIndex).ToList();
        Assert.Equal(slots.OrderBy(x => x), held.OrderBy(x => x));
        var last = visitors[slots.Count];
        Assert.Equal(slots[(slots.Count + 1) % slots.Count], last.NpcData.DestinationIndex);
    }

    /// <summary>
    /// The boost is added to a base of 1, so 0.2 gives 1.2. The second Set comes while the visitor
    /// is already out, and its view must show 1.5 without a new deploy.
    /// </summary>
    [Fact]
    public void A_visitor_walks_at_the_statue_speed_from_its_first_life_and_follows_a_later_change()
    {
        using var rig = new NpcRig();
        rig.Statues.Set("npc", SubType.BoostSpeed, 0.2f);
        rig.Controller.DeployOnArrivalHyperloop(77);
        var first = rig.Only();
        Assert.Equal(1.2f, first.NpcView.SpeedBoost, 5);

        rig.Statues.Set("npc", SubType.BoostSpeed, 0.5f);
        Assert.Equal(1.5f, first.NpcView.SpeedBoost, 5);
    }

    [Fact]
    public void A_visitor_spawned_before_any_change_event_reads_the_effect_the_statues_hold()
    {
        using var rig = new NpcRig();

        // Loaded with the collection: no change event was raised for it.
        rig.Statues.SetQuietly("npc", SubType.BoostSpeed, 0.25f);
        rig.Controller.DeployOnArrivalHyperloop(77);

        Assert.Equal(1.25f, rig.Only().NpcView.SpeedBoost, 5);
    }

    /// <summary>
    /// Two cases on either side of the six-second limit. A seat and a car are both on offer, which
    /// shows that giving up in the waiting area leads out on foot whatever else is free.
    /// </summary>
    [Theory]
    [InlineData(5.9f, false)]
    [InlineData(6.1f, true)]
    public void WaitingArea_GivesUpAfterSixSecondsOnFootEvenWithASeatFree(float takenAt, bool givesUp)
    {
        using var rig = new NpcRig();
        rig.Hyperloop.FreeSeats = 5;
        rig.Transport.Ready.Enqueue(67);
        rig.Controller.DeployOnArrivalHyperloop(77);
        var npc = rig.Only();
        Assert.True(rig.Until(() => rig.TicketHall.Waiting.Count == 1));

        rig.Seconds(takenAt);
        // Plays the ticket hall's part at 5.9 s: takes the visitor off the waiting list, gives it
        // a place at window 1 by way of node 37, then switches its state.
        if (!givesUp)
        {
            rig.TicketHall.Waiting.Remove(npc);
            rig.Controller.SendNpcToTicketQueue(npc.Id, 1, 37);
            npc.SetState(typeof(HeadingToTicketWindowState));
        }

        // For the visitor taken at 5.9 s this runs the clock to 6.4 s, past the limit, so a wait
        // that went on counting after the state was left would show up as a RemoveFromZone call.
        rig.Seconds(0.5f);
        Assert.Equal(givesUp, rig.TicketHall.Calls.Contains("RemoveFromZone"));
        if (!givesUp)
        {
            Assert.Equal(typeof(HeadingToTicketWindowState), npc.CurrentState);
            return;
        }

        Assert.Equal(typeof(HeadingToExit), npc.CurrentState);
        Assert.True(((NPCView)npc.NpcView).IsShowingEmotion);
        // Waits until the visitor is gone before looking at the seats and the car, so the checks
        // cover its whole walk out: nothing booked, and the car still queued.
        Assert.True(rig.Until(() => rig.Controller.ActiveNpcs.Count == 0));
        Assert.Equal(0, rig.Hyperloop.Booked);
        Assert.Single(rig.Transport.Ready);
    }

    /// <summary>
    /// Follows the two reports of the way to a window: SendToPlaceOnQueue on reaching entrance node
    /// 37, then OnQueuePlaceReached at the place in the line. The test supplies node 206 itself in
    /// between, since the fake hall only records the first call.
    /// </summary>
    [Fact]
    public void TicketRoad_ReportsAtTheEntranceAndAtTheQueueNode()
    {
        using var rig = new NpcRig();
        rig.Controller.DeployOnArrivalHyperloop(77);
        var npc = rig.Only();
        Assert.True(rig.Until(() => rig.TicketHall.Waiting.Count == 1));

        rig.Controller.SendNpcToTicketQueue(npc.Id, 1, 37);
        npc.SetState(typeof(HeadingToTicketWindowState));
        Assert.True(rig.Until(() => rig.TicketHall.Calls.Contains("SendToPlaceOnQueue 1")));
        Assert.Equal(typeof(EnteringTicketWindow), npc.CurrentState);
        Assert.Equal(37, npc.NpcData.CurrentIndex);

        // The window sends it along its line; on arrival the visitor reports and stands.
        rig.Controller.SetNpcDestination(npc.Id, 206);
        Assert.True(rig.Until(() => npc.CurrentState == typeof(InQueueState)));
        Assert.Contains("OnQueuePlaceReached 1", rig.TicketHall.Calls);
        Assert.Equal(206, npc.NpcData.CurrentIndex);
    }

    /// <summary>
    /// Visitors 81 and 82 must get the first two spots again. The spots are compared as a sequence
    /// because node 325 is in the list twice: the turn goes by position in the list, not by
    /// distinct node.
    /// </summary>
    [Fact]
    public void WaitingSpots_AreHandedOutInTurnAndComeRoundAgainAfterEighty()
    {
        using var rig = new NpcRig();
        var spots = new List<int>();
        for (var i = 0; i < 82; i++)
        {
            rig.Controller.DeployToSpot(134);
            // The visitor just deployed is the last in ActiveNpcs.
            var npc = rig.Controller.ActiveNpcs[^1];
            rig.Controller.SendNpcToTicketDecisionZone(npc.Id);
            spots.Add(npc.NpcData.DestinationIndex);
        }

        Assert.Equal(NodeUtilities._ticketDesionZonePositions, spots.Take(80));
        Assert.Equal(NodeUtilities._ticketDesionZonePositions.Take(2), spots.Skip(80));
        Assert.Equal(2, spots.Take(80).Count(s => s == 325));
    }

    /// <summary>
    /// Asking for the node the visitor already stands on must neither fire the arrival callback nor
    /// add a path to the graph's cache, so both counts are compared across the request.
    /// </summary>
    [Fact]
    public void SetNpcDestination_ToTheNodeItStandsOnDoesNothing()
    {
        using var rig = new NpcRig();
        rig.Controller.DeployToSpot(607);
        var npc = rig.Only();
        rig.Seconds(0.2f);
        var arrived = 0;
        npc.NpcView.SetOnDestinationCallback(() => arrived++);
        var before = rig.Controller.WaypointsGraph.CachedCount;

        rig.Controller.SetNpcDestination(npc.Id, npc.NpcData.CurrentIndex);
        rig.Seconds(0.2f);

        Assert.Equal(0, arrived);
        Assert.Equal(before, rig.Controller.WaypointsGraph.CachedCount);
    }

    /// <summary>
    /// No building was bought, so the deploy goes straight on to LeavingCityState with CityVisited
    /// already set. With no seat or car offered by the test, the choice made at the city exit ends
    /// on foot.
    /// </summary>
    [Fact]
    public void ServedVisitorWithNothingToVisit_WalksToTheCityExitThenChoosesItsWayOut()
    {
        using var rig = new NpcRig();
        rig.Controller.DeployToSpot(607);
        var npc = rig.Only();
        Assert.Equal(typeof(LeavingCityState), npc.CurrentState);
        Assert.True(npc.NpcData.CityVisited);

        Assert.True(rig.Until(() => npc.CurrentState != typeof(LeavingCityState)));

        Assert.Equal(typeof(HeadingToExit), npc.CurrentState);
        Assert.Equal(NodeUtilities.CityExitIndex, npc.NpcData.CurrentIndex);
    }

    /// <summary>
    /// A draw of 1 tries the train first and a draw of 0 the car first; the other is the fallback,
    /// and walking is left when neither is free. The rows with both on offer tell the two orders
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(1, true, true, typeof(HeadingToHyperloopState))]
    [InlineData(1, false, true, typeof(HeadingToTransport))]
    [InlineData(1, false, false, typeof(HeadingToExit))]
    [InlineData(0, true, true, typeof(HeadingToTransport))]
    [InlineData(0, true, false, typeof(HeadingToHyperloopState))]
    [InlineData(0, false, false, typeof(HeadingToExit))]
    public void WaysOut_TrainOrCarFirstByTheDrawThenOnFoot(int draw, bool seat, bool car, Type expected)
    {
        // Looks for a seed whose first Range(0, 2) gives the wanted draw; First throws if none of
        // the 100 does.
        var seed = Enumerable.Range(0, 100).First(s => new GameRandom(s).Range(0, 2) == draw);
        using var rig = new NpcRig(seed);
        rig.Hyperloop.FreeSeats = seat ? 1 : 0;
        if (car)
        {
            rig.Transport.Ready.Enqueue(85);
        }

        rig.Controller.DeployToSpot(254);
        var npc = rig.Only();
        npc.NpcData.CityVisited = true;
        // Starts the sequence again just before the choice, so that numbers drawn during the
        // deploy cannot shift which draw LeavingState gets.
        rig.Random.Reseed(seed);

        npc.SetState(typeof(LeavingState));

        Assert.Equal(expected, npc.CurrentState);
        Assert.Equal(expected == typeof(HeadingToHyperloopState) ? 1 : 0, rig.Hyperloop.Booked);
        Assert.Equal(expected == typeof(HeadingToTransport) ? 85 : 0, npc.NpcData.DepartureTransportIndex);
    }

    /// <summary>
    /// The test enters HeadingToTransport directly, so it takes car 79 from the queue and stores
    /// its index itself beforehand.
    /// </summary>
    [Fact]
    public void ByCar_WalksIntoTheShadeBoardsAndTheCarLeaves()
    {
        using var rig = new NpcRig();
        rig.Transport.Ready.Enqueue(79);
        rig.Controller.DeployToSpot(254);
        var npc = rig.Only();
        var view = (NPCView)npc.NpcView;
        npc.NpcData.CityVisited = true;
        npc.NpcData.DepartureTransportIndex = rig.Transport.GetAvailableTransport();
        var darkSeen = false;

        npc.SetState(typeof(HeadingToTransport));
        // The shade is sampled before each frame because it is gone again once the visitor has
        // boarded; a check after the loop alone could not tell that it was ever on.
        Assert.True(rig.Until(() =>
        {
            darkSeen |= view.IsDarkShadow;
            return rig.Controller.ActiveNpcs.Count == 0;
        }));

        Assert.True(darkSeen);
        Assert.False(view.IsDarkShadow);
        Assert.Equal(new[] { 79 }, rig.Transport.Occupied);
    }

    /// <summary>
    /// The visitor must be in shade, at node 156, before any frame has run, and out of it by the
    /// time it reaches the hall or joins the waiting area.
    /// </summary>
    [Fact]
    public void CarVisitor_StepsOutInShadeAndWalksIntoTheLight()
    {
        using var rig = new NpcRig();
        rig.Controller.DeployOnArrivalTransport(73);
        var npc = rig.Only();
        var view = (NPCView)npc.NpcView;
        Assert.True(view.IsDarkShadow);
        Assert.Equal(156, npc.NpcData.CurrentIndex);

        Assert.True(rig.Until(() => npc.NpcData.CurrentIndex == NodeUtilities.TicketZoneDest || rig.TicketHall.Waiting.Count == 1));

        Assert.False(view.IsDarkShadow);
    }

    /// <summary>
    /// A release retires a visitor only once one stands at its slot. The second call comes while
    /// the first visitor is still on its way to slot 0, so both remain; after it arrives, the third
    /// call takes one and leaves one.
    /// </summary>
    [Fact]
    public void Hyperloop_WaitingVisitorsTakeSlotsAndBoardInTurn()
    {
        using var rig = new NpcRig();
        for (var i = 0; i < 2; i++)
        {
            rig.Controller.DeployToSpot(254);
            rig.Controller.ActiveNpcs[^1].NpcData.CityVisited = true;
            rig.Controller.ActiveNpcs[^1].SetState(typeof(HeadingToHyperloopState));
        }

        Assert.Equal(2, rig.Controller.HeadingToHyperloop);
        rig.Controller.ReleaseHyperloop();
        Assert.True(rig.Until(() => rig.Controller.GetRemainingHyperLoopCount() == 2));
        var first = rig.Controller.ActiveNpcs[0];

        rig.Controller.ReleaseHyperloop();
        Assert.Equal(2, rig.Controller.ActiveNpcs.Count);
        Assert.True(rig.Until(() => first.NpcData.CurrentIndex == NodeUtilities.HyperloopIndexes[0]));
        rig.Controller.ReleaseHyperloop();

        Assert.Single(rig.Controller.ActiveNpcs);
        Assert.Equal(1, rig.Controller.GetRemainingHyperLoopCount());
    }

    /// <summary>
    /// The capture has to be open before the call, or the warning would not be recorded.
    /// </summary>
    [Fact]
    public void ReleaseHyperloop_WithNobodyWaitingOnlyWarns()
    {
        using var rig = new NpcRig();
        using var cap = Log.Capture();

        rig.Controller.ReleaseHyperloop();

        Assert.True(cap.Contains(LogLevel.Warning, "nobody waiting"));
    }

    /// <summary>
    /// Five visitors on neighbouring nodes leave on their own while the controller is ticking its
    /// list. If a removal made the others stop being ticked, they would never reach the exit and
    /// Until would return false.
    /// </summary>
    [Fact]
    public void RetiringInsideItsOwnTick_LeavesTheOthersTicking()
    {
        using var rig = new NpcRig();
        for (var i = 0; i < 5; i++)
        {
            rig.Controller.DeployToSpot(501 + i);
            rig.Controller.ActiveNpcs[^1].SetState(typeof(HeadingToExit));
        }

        Assert.True(rig.Until(() => rig.Controller.ActiveNpcs.Count == 0));
    }
}
