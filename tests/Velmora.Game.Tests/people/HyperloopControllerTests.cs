/*
 * Checks the hyperloop controller alone on a HyperloopRig: arrivals, seat bookings, boarding,
 * payment, countdown, saving and the tutorial. A typical test builds a rig with its own level
 * table, loads the city, calls for a train and steps frames until the recording fakes show the
 * outcome. A train's departure is seen as a payment in the fake wallet, so tests wait for one by
 * counting payments through SpinUntil.
 */
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Tutorial;
using VelmoraCommon;

namespace Velmora.Game.Tests.People;

public sealed class HyperloopControllerTests
{
    /// <summary>
    /// Size is the number of seats that can be booked for leaving, Arrival the number of visitors a
    /// train brings, and Timer the seconds between trains.
    /// </summary>
    private static HyperloopData Level(int level, float price = 2f, int size = 10, int arrival = 10, int timer = 30) =>
        new() { Level = level, Price = price, Size = size, Arrival = arrival, Cost = 100 * level, Timer = timer };

    /// <summary>
    /// With 10 arrivals, 0.25 gives 12.5, which becomes 12, and 0.75 gives 17.5, which becomes 18.
    /// Rounding halves up would make the first 13, so that row tells the two rules apart.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 12)]
    [InlineData(0.75f, 18)]
    [InlineData(0f, 10)]
    public void A_train_brings_its_arrivals_times_the_marketing_modifier_rounded_to_even(float mod, int capacity)
    {
        using var rig = new HyperloopRig(HubTables.Hyperloop(Level(1)));
        rig.Load();
        rig.Controller.SetMarketingMod(mod);

        Assert.Equal(capacity, rig.Controller.ArriveCapacity);
        rig.Controller.DeployHyperLoop();
        rig.Frames(60 * 5);
        Assert.Equal(capacity, rig.Deploy.Deployed.Count);
        Assert.All(rig.Deploy.Deployed, d => Assert.Equal("train 77", d));
    }

    /// <summary>
    /// The lower bound is half the arrivals rounded down: 5 arrivals give a bonus from 2 to 5.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 10)]
    [InlineData(5, 2, 5)]
    public void A_statue_s_sure_chance_adds_from_half_the_arrivals_to_all_of_them(int arrival, int least, int most)
    {
        var seen = new HashSet<int>();
        // Each seed gives one draw from a new rig. Forty of them are enough to meet both ends of
        // the range, and fixed seeds make the result the same on each run.
        for (var seed = 0; seed < 40; seed++)
        {
            using var rig = new HyperloopRig(HubTables.Hyperloop(Level(1, arrival: arrival)), seed);
            // A chance of 1 makes the bonus certain, so only its size is left to the random
            // source.
            rig.Statues.Set("hyper", Velmora.Game.Progression.SubType.Boostchance, 1f);
            rig.Load();
            rig.Train.Deploy();
            Assert.InRange(rig.Train.BonusCount, least, most);
            seen.Add(rig.Train.BonusCount);
        }

        Assert.Contains(least, seen);
        Assert.Contains(most, seen);
    }

    [Fact]
    public void A_level_bought_brings_its_own_arrivals_from_the_next_train()
    {
        using var rig = new HyperloopRig(HubTables.Hyperloop(Level(1, arrival: 4), Level(2, arrival: 9)));
        rig.Load();
        Assert.Equal(4, rig.Controller.ArriveCapacity);

        // The new capacity can be read at once, without waiting for a train.
        rig.Controller.Upgrade();
        Assert.Equal(9, rig.Controller.ArriveCapacity);
        rig.Controller.DeployHyperLoop();
        rig.Frames(60 * 5);

        Assert.Equal(9, rig.Deploy.Deployed.Count);
    }

    [Fact]
    public void A_departing_train_pays_every_booked_seat_and_seats_can_be_booked_only_while_it_is_away()
    {
        using var rig = new HyperloopRig(HubTables.Hyperloop(Level(1, price: 3.5f, size: 6)));
        rig.Load();
        // Six bookings fill the six seats. The seventh is refused and must not be reported as a
        // task, hence exactly six reports.
        for (var i = 0; i < 6; i++)
        {
            Assert.True(rig.Controller.OccupySpot());
        }

        Assert.False(rig.Controller.OccupySpot());
        Assert.Equal(6, rig.Tasks.Reports.Count(r => r.Type == Velmora.Game.Progression.TaskType.InviteNpc && r.Obj == "hyper"));
        rig.Line.Waiting = 6;
        rig.Controller.DeployHyperLoop();
        Assert.False(rig.Controller.OccupySpot());

        Assert.True(SpinUntil(rig, () => rig.Trains == 1));
        // One payment covers the whole train: 6 seats at 3.5 make 21.
        Assert.Equal(("objects", "hyperloop", 21d), rig.Wallet.Payments.Single());
        Assert.Equal((6, 0, 0), (rig.Line.Boarded, rig.Controller.OccupiedSpots, rig.Line.Waiting));
        Assert.True(rig.Controller.OccupySpot());
    }

    [Fact]
    public void Once_all_are_out_one_waiting_visitor_boards_each_tick_and_the_train_waits_for_the_last()
    {
        using var rig = new HyperloopRig(HubTables.Hyperloop(Level(1, arrival: 2)));
        rig.Load();
        // All three visitors are in the line but still walking, so none can board and the train
        // has to stay.
        rig.Line.Waiting = 3;
        rig.Line.Walking = 3;
        rig.Controller.DeployHyperLoop();
        Assert.True(SpinUntil(rig, () => rig.Deploy.Deployed.Count == 2));
        rig.Frames(60);
        Assert.True(rig.Train.IsWorking, "the train left while visitors waited");

        // From here one visitor boards per frame, and the train leaves in the same frame in which
        // the third gets on.
        rig.Line.Walking = 0;
        rig.Frame();
        Assert.Equal(1, rig.Line.Boarded);
        rig.Frame();
        Assert.Equal(2, rig.Line.Boarded);
        rig.Frame();
        Assert.Equal(3, rig.Line.Boarded);
        Assert.False(rig.Train.IsWorking);
        Assert.Equal(1, rig.Trains);
    }

    /// <summary>
    /// Payment follows bookings, not boardings. The first train pays 1 seat at 2 although nobody is
    /// in the line; the second carries the visitor but has no open booking, so it pays 0. That zero
    /// is still recorded as a payment, which is why the count reaches 2.
    /// </summary>
    [Fact]
    public void A_seat_booked_by_a_visitor_still_on_the_way_is_paid_by_the_train_that_leaves_and_the_visitor_rides_the_next_one_free()
    {
        using var rig = new HyperloopRig(HubTables.Hyperloop(Level(1, price: 2f, arrival: 1)));
        rig.Load();
        Assert.True(rig.Controller.OccupySpot());
        rig.Controller.DeployHyperLoop();
        Assert.True(SpinUntil(rig, () => rig.Trains == 1));
        Assert.Equal(2d, rig.Wallet.Payments[0].Value);

        rig.Line.Waiting = 1;
        Assert.True(SpinUntil(rig, () => rig.Trains == 2));
        Assert.Equal((1, 0d), (rig.Line.Boarded, rig.Wallet.Payments[1].Value));
    }

    [Fact]
    public void A_train_brought_at_launch_is_not_disturbed_by_the_countdown_which_waits_until_it_has_left()
    {
        using var rig = new HyperloopRig(HubTables.Hyperloop(Level(1, arrival: 3, timer: 1)));
        rig.Load();
        rig.Line.Waiting = 1;
        rig.Line.Walking = 1;
        rig.Controller.DeployHyperLoop();

        // Three timers long in the station: the visitor in the line never reaches a place.
        rig.Frames(60 * 3);
        // Calling for a train while one stands in the station must not bring a second load, so the
        // count stays at 3.
        rig.Controller.DeployHyperLoop();
        rig.Frames(10);
        Assert.Equal(3, rig.Deploy.Deployed.Count);
        Assert.True(rig.Train.IsWorking);
        Assert.Equal(0f, rig.Controller.ArriveTimer);

        rig.Line.Walking = 0;
        Assert.True(SpinUntil(rig, () => rig.Trains == 1));
        Assert.True(rig.Controller.CountdownRuns);
        // The next train is due after the 1 s timer, so two seconds are enough for its three
        // visitors to bring the total to 6.
        Assert.True(SpinUntil(rig, () => rig.Deploy.Deployed.Count == 6, 2f));
    }

    [Fact]
    public void A_level_without_time_between_trains_is_refused_and_no_train_comes_on_its_own()
    {
        using var rig = new HyperloopRig(HubTables.Hyperloop(Level(1, timer: 0)));
        rig.Load();
        // 600 frames are ten seconds. With a timer of 0 the rates per minute must read 0, not the
        // infinity a division by zero would give.
        rig.Frames(600);

        Assert.Empty(rig.Deploy.Deployed);
        Assert.Equal((0, 0d), (rig.Controller.EntryPerMinute, rig.Controller.MaxIncomePerMinute));
    }

    [Fact]
    public void After_a_restart_the_first_train_pays_the_seats_stored_with_the_last_upgrade()
    {
        using var rig = new HyperloopRig(HubTables.Hyperloop(Level(1, price: 2f), Level(2, price: 3f)));
        rig.Load();
        rig.Controller.OccupySpot();
        rig.Controller.OccupySpot();
        rig.Controller.Upgrade();
        // Booked after the upgrade had saved, so this third seat is not in the snapshot and the
        // restarted rig has 2.
        rig.Controller.OccupySpot();

        using var again = new HyperloopRig(HubTables.Hyperloop(Level(1, price: 2f), Level(2, price: 3f)));
        // The second rig has its own database, so the snapshot is carried over by hand. The key is
        // spelled out here, which pins the name under which saves are stored.
        again.Save(new DbValue<HyperloopSnapshot?>(rig.Database, "hyperloop-city1", null).Value!);
        again.Load();
        Assert.Equal((2, 2), (again.Controller.CurrentLevel, again.Controller.OccupiedSpots));
        again.Controller.DeployHyperLoop();
        Assert.True(SpinUntil(again, () => again.Trains == 1));
        // The two stored seats are paid at the price of level 2: 2 times 3 is 6.
        Assert.Equal(6d, again.Wallet.Payments[0].Value);
    }

    /// <summary>
    /// The default table ends at level 8, so 0 is raised to 1 and 99 lowered to 8.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 8)]
    public void A_stored_level_outside_the_table_is_clamped_and_the_top_level_sells_nothing(int stored, int level)
    {
        using var rig = new HyperloopRig();
        rig.Save(new HyperloopSnapshot { Level = stored });
        rig.Load();
        Assert.Equal(level, rig.Controller.CurrentLevel);

        // Loading again on the same rig replaces the state of the first load. At the top level
        // Upgrade changes nothing and the price is infinite, so no balance can cover it.
        rig.Save(new HyperloopSnapshot { Level = 8 });
        rig.Load();
        rig.Controller.Upgrade();
        Assert.Equal((8, double.PositiveInfinity), (rig.Controller.CurrentLevel, rig.Controller.MainUpgradePrice));
    }

    [Fact]
    public void The_tutorial_train_waits_closed_drops_one_visitor_and_reports_its_step()
    {
        using var rig = new HyperloopRig();
        rig.Load();
        rig.Controller.EnableTutorial(TutorialStep.MainStep1);
        // Ninety seconds pass without a train, as the countdown brings none during the tutorial.
        rig.Frames(60 * 90);
        Assert.Empty(rig.Deploy.Deployed);

        rig.Controller.RequestTutorialAction();
        rig.Frames(60);
        Assert.Equal(new[] { "train 77" }, rig.Deploy.Deployed);
        Assert.Equal(new[] { typeof(StepTwoCommandFour) }, rig.Tutorial.Proceeded);

        rig.Controller.DisableTutorial(TutorialStep.MainStep3);
        // Ending the tutorial gives the train its table capacity back after the load of one.
        Assert.Equal(4, rig.Train.BaseCapacity);
    }

    /// <summary>
    /// Steps frames until the condition holds, up to 7200 by default. It is tested before each
    /// frame, so one that already holds costs no frame, and once more after the last. A timeout
    /// returns false for the caller to assert on.
    /// </summary>
    private static bool SpinUntil(HyperloopRig rig, Func<bool> condition, float seconds = 120f)
    {
        for (var i = 0; i < seconds * 60f; i++)
        {
            if (condition())
            {
                return true;
            }

            rig.Frame();
        }

        return condition();
    }
}
