/*
 * Follows cars through their whole trip: to the waiting line or a space, past the barrier,
 * unloading, resting, leaving and returning to the pool. Each test asks a TransportRig's
 * controller for cars, or places them already parked to skip the drive, and then runs frames by
 * time or until a condition holds. What a car did is read from three places: its state data, the
 * calls the car park received and the visitors deployed. Time limits on the waits turn a stuck car
 * into a failed test.
 */
using System.Numerics;
using Velmora.Engine.Time;
using Velmora.Game.Lifecycle;
using Velmora.Game.People;
using Velmora.Game.Progression;
using Velmora.Game.Tutorial;

namespace Velmora.Game.Tests.People;

public sealed class TransportControllerTests
{
    [Theory]
    [InlineData(6, 6)]
    [InlineData(26, 26)]
    [InlineData(40, 26)]
    public void The_waiting_line_holds_the_smaller_of_the_table_s_length_and_its_26_places_and_drops_a_request_on_a_full_line(int maxQueueLength, int places)
    {
        using var rig = new TransportRig(HubTables.Parking(s => s.TransportQueueData.MaxQueueLength = maxQueueLength));
        // Three requests more than there are places; they must vanish without leaving an active
        // car behind.
        for (var i = 0; i < places + 3; i++)
        {
            rig.Controller.RequestNewTransportToWaitingLine();
        }

        Assert.Equal(places, rig.Controller.WaitingLineCapacity);
        Assert.Equal(places, rig.Controller.GetWaitingLineCount());
        Assert.Equal(places, rig.Controller.ActiveCount);
    }

    [Fact]
    public void A_car_for_a_free_space_drives_through_the_barrier_parks_and_lets_its_visitors_out_0_3_s_apart()
    {
        using var rig = new TransportRig();
        rig.Controller.RequestTransportTo(70);
        var car = rig.Controller.Cars.Single();
        Assert.True(rig.Until(() => rig.Parking.Calls.Contains("OccupySpot")));
        // Taken at the moment of parking, because both the unloading and the stay are measured
        // from here.
        var parkedAt = rig.Time;
        Assert.Equal(new[] { "EnterBarrier", "OccupySpot" }, rig.Parking.Calls);
        // The car already counts as parked for the car park while its own state still says it is
        // heading there, with the space as its current node.
        Assert.Equal((TransportState.HeadingToParking, 70), (rig.Data(car).State, rig.Data(car).CurrentIndex));

        // Level 1 brings two visitors: the first on the first tick of unloading, the second 0.3 s later.
        rig.Frame();
        Assert.Equal(new[] { "car 70" }, rig.Deploy.Deployed);
        Assert.True(rig.Until(() => rig.Deploy.Deployed.Count == 2, 1f));
        Assert.InRange(rig.Time - parkedAt, 0.3f, 0.3f + 2 * TransportRig.Step);
        // Time enough for a third visitor to show up, if one were wrongly sent.
        rig.Seconds(2f);
        Assert.Equal(2, rig.Deploy.Deployed.Count);
        Assert.False(rig.Controller.TransportAvailable());

        // The stay of 60 s ends and the car waits for a passenger.
        Assert.True(rig.Until(() => rig.Controller.TransportAvailable(), 61f));
        Assert.InRange(rig.Time - parkedAt, 59.9f, 60.1f);
    }

    [Fact]
    public void A_level_that_brings_nobody_unloads_nobody_and_stops_unloading()
    {
        var levels = HubTables.ParkingLevels(4);
        // Changed before the rig is built, since the tables go in with the constructor.
        levels[0].GenerateNPC = 0;
        using var rig = new TransportRig(HubTables.Parking(null, levels));
        // Occupied content makes a car placed on a space unload there, so no drive is needed.
        rig.Controller.PlaceEmptyTransportOnParking(67, 0f, TransportController.TransportContent.Occupied);
        var transport = rig.Controller.TransportOf(rig.Controller.Cars.Single());
        rig.Seconds(1f);

        Assert.Empty(rig.Deploy.Deployed);
        Assert.False(transport.IsUnloading);
    }

    /// <summary>
    /// A chance of 0.50 counts as 50 against a roll of 50 and wins; 0.49 counts as 49 and loses.
    /// </summary>
    [Theory]
    [InlineData(0.50f, true)]
    [InlineData(0.49f, false)]
    public void A_car_s_statue_chance_that_reaches_the_roll_brings_extra_visitors_and_one_below_it_brings_none(float chance, bool extra)
    {
        // The roll is drawn from 1 to 99: a seed whose roll is 50 and whose extra draw is not 0 sets the boundary at 0.5.
        var (seed, extras) = Enumerable.Range(0, 10_000).Select(s =>
        {
            var random = new GameRandom(s);
            // The draws must come in the order the car makes them, the roll first and the extras
            // second. The upper bound is exclusive, so the extras are 0, 1 or 2, and seeds giving
            // 0 are dropped because they would look like a lost roll.
            return (Seed: s, Roll: random.Range(1, 100), Extras: random.Range(0, 3));
        }).Where(draw => draw.Roll == 50 && draw.Extras > 0).Select(draw => (draw.Seed, draw.Extras)).First();
        using var rig = new TransportRig();
        rig.Controller.PlaceEmptyTransportOnParking(67, 0f, TransportController.TransportContent.Occupied);
        rig.Statues.Set(Transport.StatueKey, SubType.Boostchance, chance);
        // Built by hand over an existing car so that it has a generator of its own, whose first
        // two draws are the ones searched for above.
        var car = new Transport(rig.Controller.Cars.Single(), 2, rig.Deploy, rig.Tutorial, false, rig.Statues, new GameRandom(seed), () => TransportRig.Step);

        car.Deploy(67);
        // Only this transport is ticked and the rig runs no frames, so the visitors counted below
        // come from it alone.
        for (var i = 0; i < 120; i++)
        {
            car.Tick();
        }

        var expected = extra ? extras : 0;
        Assert.Equal(expected, car.BonusCount);
        Assert.Equal(2 + expected, rig.Deploy.Deployed.Count);
    }

    [Fact]
    public void Cars_handed_out_from_the_underground_space_leave_in_the_order_they_became_ready()
    {
        using var rig = new TransportRig();
        rig.Controller.PlaceEmptyTransportOnParking(105, 30f, TransportController.TransportContent.Empty);
        rig.Controller.PlaceEmptyTransportOnParking(105, 30f, TransportController.TransportContent.Empty);
        var first = rig.Controller.Cars.First();
        var second = rig.Controller.Cars.Last();
        Assert.False(first.SceneObject.ActiveSelf);

        // Both cars stand on the same index, so asking twice gives 105 twice, and only the order
        // of readiness tells them apart.
        Assert.Equal(105, rig.Controller.GetAvailableTransport());
        Assert.Equal(105, rig.Controller.GetAvailableTransport());
        rig.Controller.OccupyTransport(105);

        Assert.Equal((TransportState.LeavingParking, TransportState.Resting), (rig.Data(first).State, rig.Data(second).State));
        // A car underground is hidden and has to be shown again as it leaves.
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "FreeSpot" }, rig.Parking.Calls);
    }

    [Fact]
    public void A_leaving_car_frees_its_space_only_as_it_heads_into_a_release_node_and_then_drives_off_the_map()
    {
        using var rig = new TransportRig();
        rig.Controller.PlaceEmptyTransportOnParking(67, 0f, TransportController.TransportContent.Empty);
        var car = rig.Controller.Cars.Single();
        Assert.Equal(67, rig.Controller.GetAvailableTransport());
        rig.Controller.OccupyTransport(67);
        // The car park's count drops as soon as the passenger takes the car, but the space itself
        // is handed back later, so no new car is sent into one that is still being cleared.
        Assert.Equal(new[] { "FreeSpot" }, rig.Parking.Calls);

        int? headingAtRelease = null;
        Assert.True(rig.Until(() =>
        {
            // Remembers the node only on the first check that sees the call, before the car moves
            // on to another.
            if (headingAtRelease == null && rig.Parking.Calls.Contains("SetSpotAvailable 67"))
            {
                headingAtRelease = car.CurrentIndex;
            }

            return headingAtRelease != null;
        }));
        Assert.Contains(headingAtRelease!.Value, new[] { 29, 30, 31, 32, 33, 36, 115 });
        // Cleared on release, so the car no longer holds a claim on the space while it drives off.
        Assert.Equal(0, rig.Data(car).OccupiedParkingIndex);

        Assert.True(rig.Until(() => rig.Controller.ActiveCount == 0));
        Assert.Equal(new[] { "FreeSpot", "SetSpotAvailable 67", "ExitBarrier" }, rig.Parking.Calls);
        Assert.False(car.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_car_back_from_the_pool_makes_its_next_trip_as_a_new_car_and_comes_back_without_allocating()
    {
        using var rig = new TransportRig();
        rig.Controller.RequestTransportTo(70);
        var first = rig.Controller.Cars.Single();
        // The limit covers the drive in as well as the stay of 60 s.
        Assert.True(rig.Until(() => rig.Controller.TransportAvailable(), 90f));
        rig.Controller.OccupyTransport(rig.Controller.GetAvailableTransport());
        Assert.True(rig.Until(() => rig.Controller.ActiveCount == 0));
        Assert.Equal(2, rig.Deploy.Deployed.Count);

        // A spawn that allocates does so every time; the runtime's one-off objects do not come back, so a second
        // trip is measured when the first was not clean.
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Controller.RequestTransportTo(70);
        var spawn = GC.GetAllocatedBytesForCurrentThread() - before;
        if (spawn > 0)
        {
            Assert.True(rig.Until(() => rig.Controller.TransportAvailable(), 90f));
            rig.Controller.OccupyTransport(rig.Controller.GetAvailableTransport());
            Assert.True(rig.Until(() => rig.Controller.ActiveCount == 0));
            // Drops the visitors of the extra trip, so that the count of 4 awaited below holds
            // whether or not that trip was made.
            rig.Deploy.Deployed.RemoveRange(2, rig.Deploy.Deployed.Count - 2);
            before = GC.GetAllocatedBytesForCurrentThread();
            rig.Controller.RequestTransportTo(70);
            spawn = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        var car = rig.Controller.Cars.Single();
        var transport = rig.Controller.TransportOf(car);

        // The same object must come back; otherwise the reset checks below would be looking at a
        // fresh car and prove nothing.
        Assert.Same(first, car);
        Assert.Equal(0, spawn);
        Assert.Equal((TransportState.HeadingToEnter, 70, 0), (rig.Data(car).State, rig.Data(car).OccupiedParkingIndex, transport.DeployedCount));
        Assert.Equal((false, false, false, Transport.DefaultStay), (transport.IsStaying, transport.IsUnloading, transport.IsWaitingForBarrier, transport.StayTime));

        // The second trip unloads its two visitors and stays its whole 60 s, as the first did.
        Assert.True(rig.Until(() => rig.Deploy.Deployed.Count == 4));
        var unloaded = rig.Time;
        Assert.True(rig.Until(() => rig.Controller.TransportAvailable(), 61f));
        // The clock starts at the second visitor, about 0.3 s after parking, so roughly 59.7 s of
        // the stay remain; hence the lower bound is looser than in the first test.
        Assert.InRange(rig.Time - unloaded, 59.5f, 60.1f);
    }

    [Fact]
    public void A_car_that_leaves_the_map_does_not_make_the_next_car_miss_that_frame()
    {
        using var rig = new TransportRig();
        rig.Controller.PlaceEmptyTransportOnParking(67, 0f, TransportController.TransportContent.Empty);
        rig.Controller.PlaceEmptyTransportOnParking(68, 0f, TransportController.TransportContent.Empty);
        // Stands after the first car in the list, the position that would be skipped if removing a
        // car shifted the list during the loop.
        var behind = rig.Controller.Cars.Last();
        rig.Controller.OccupyTransport(rig.Controller.GetAvailableTransport());
        // A head start, so that the first car is well ahead on the way out.
        rig.Seconds(0.5f);
        rig.Controller.OccupyTransport(rig.Controller.GetAvailableTransport());

        var moved = true;
        Assert.True(rig.Until(() =>
        {
            var before = behind.Transform.Position;
            var count = rig.Controller.ActiveCount;
            // The condition runs a frame of its own to compare the position directly before and
            // after it.
            rig.Frame();
            if (rig.Controller.ActiveCount < count)
            {
                moved = behind.Transform.Position != before;
                return true;
            }

            return false;
        }));
        // Needed next to the wait above, which only shows that a car left and not whether the
        // other one moved.
        Assert.True(moved, "the car behind stood still in the frame the first car left");
    }

    [Fact]
    public void The_tutorial_car_waits_for_its_go_then_parks_lets_one_visitor_out_and_reports_the_step()
    {
        using var rig = new TransportRig();
        rig.Controller.EnableTutorial(TutorialStep.MainStep1);
        rig.Controller.RequestTutorialTransport(67);
        var car = rig.Controller.TutorialCar!;
        var start = car.Transform.Position;
        // Without the go-ahead the car must stay exactly where it was, so the positions are
        // compared without tolerance.
        rig.Seconds(2f);
        Assert.Equal(start, car.Transform.Position);

        rig.Controller.DeployTutorialTransport(() => { });
        Assert.True(rig.Until(() => rig.Tutorial.Proceeded.Count > 0));
        // The step may be reported before a wrongly sent second visitor would appear, so the test
        // runs on a little.
        rig.Seconds(2f);
        Assert.Equal(new[] { "car 67" }, rig.Deploy.Deployed);
        Assert.Equal(new[] { typeof(StepTwoCommandOne) }, rig.Tutorial.Proceeded);

        // Made after the tutorial, a car brings the level's visitors.
        rig.Controller.DisableTutorial(TutorialStep.MainStep1);
        // The mode counts when a car is made: this one gets the two visitors of level 1, where the
        // tutorial car had one.
        rig.Controller.PlaceEmptyTransportOnParking(68, 0f, TransportController.TransportContent.Occupied);
        rig.Seconds(2f);
        Assert.Equal(new[] { "car 67", "car 68", "car 68" }, rig.Deploy.Deployed);
    }

    /// <summary>
    /// The last row is the step right after MainStep10, which pins the upper end of the range.
    /// </summary>
    [Theory]
    [InlineData(TutorialStep.MainStep1, true)]
    [InlineData(TutorialStep.MainStep10, true)]
    [InlineData(TutorialStep.MainStep10 + 1, false)]
    public void Tutorial_mode_is_on_for_the_main_steps_only(TutorialStep step, bool on)
    {
        using var rig = new TransportRig();
        rig.Controller.EnableTutorial(step);
        Assert.Equal(on, rig.Controller.IsInTutorial);
    }

    [Fact]
    public void A_car_from_the_line_drives_to_the_barrier_even_when_the_path_to_its_space_arrives_later()
    {
        // Path searches wait here until the test runs them by number, which lets it choose the
        // order in which the results arrive.
        var launcher = new ManualLauncher();
        using var rig = new TransportRig(launcher: launcher);
        rig.Controller.RequestNewTransportToWaitingLine();
        var car = rig.Controller.Cars.Single();
        launcher.Run(0);
        Assert.True(rig.Until(() => rig.Data(car).State == TransportState.WaitingInLine));

        rig.Controller.UpdateWaitingLine(70);
        // Searches are numbered from 0 in starting order, so the newest is Started - 1. If three
        // had started, the one to the space would be 2 and the one to the barrier 3, and the wait
        // below would end at a count of 4.
        var toSpace = launcher.Started - 1;
        Assert.True(rig.Until(() => launcher.Started == toSpace + 2, 1f));

        // The route to the barrier is found first; the route to the space, asked for before it, comes in last.
        launcher.Run(toSpace + 1);
        // A frame between the two runs lets the car take up the first route before the late one
        // comes in.
        rig.Frame();
        launcher.Run(toSpace);
        rig.Frame();

        Assert.True(rig.Until(() => rig.Parking.Calls.Contains("EnterBarrier"), 30f));
        // The call alone does not show where the car stands, so its position must also be within
        // one unit of the barrier.
        Assert.True(Vector3.Distance(car.Transform.Position, new Vector3(31f, 0f, 166f)) < 1f, "the car stopped at " + car.Transform.Position);
    }
}
