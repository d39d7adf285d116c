/*
 * Checks how the car park hands out spaces, times its arrivals, grows with its level and tells the
 * wallet what to pay. Each test builds a ParkingRig, may store a snapshot first, then calls Load,
 * because the level and the parked count are read from the save at that point. Arrivals move only
 * through FixedSteps, while upgrades and refills act within the call. Results are read from the
 * controller's counts and from the calls recorded as text, such as "UpdateWaitingLine(67)", whose
 * order matters in several tests.
 */
using Velmora.Game.City;
using Velmora.Game.Data;
using Velmora.Game.People;
using Velmora.Game.Tests.Management;
using Velmora.TestSupport;

namespace Velmora.Game.Tests.People;

public sealed class ParkingControllerTests
{
    /// <summary>
    /// Both level 3 rows fit a base of 12 s divided by 1 + mod: 12 / 1.25 = 9.6 and 12 / 1.75 =
    /// 6.857143. Two visitors a car give 120 / 9.6 = 12.5 a minute, which rounds to the even 12,
    /// while 120 / 6.857143 = 17.5 rounds to the even 18.
    /// </summary>
    [Theory]
    [InlineData(2, 0.5f, 10f, 12)]
    [InlineData(3, 0.25f, 9.6f, 12)]
    [InlineData(3, 0.75f, 6.857143f, 18)]
    public void Cars_come_one_per_arrival_interval_and_the_statistics_count_two_visitors_a_car_rounded_to_even(int level, float mod, float interval, int perMinute)
    {
        using var rig = new ParkingRig();
        rig.Save(new ParkingSnapshot { ParkingLevel = level });
        rig.Controller.SetMarketingMod(mod);
        rig.Load();

        Assert.Equal(interval, rig.Controller.GetParkingCountdown(), 4);
        Assert.Equal(perMinute, rig.Controller.EntryPerMinute);
        Assert.Contains("SetVisitorsPerMinute(Parking," + perMinute + ")", rig.Statistics);

        // Three intervals and a few spare steps: enough for the third car despite rounding, and
        // far short of a fourth.
        rig.FixedSteps((int)(3f * interval / ParkingRig.FixedStep) + 5);
        Assert.Equal(3, rig.Cars.Count(c => c.StartsWith("RequestTransportTo(", StringComparison.Ordinal)));
        Assert.StartsWith("RequestTransportTo(67)", rig.Cars.First(c => c.StartsWith("Request", StringComparison.Ordinal)));
    }

    [Fact]
    public void Waiting_cars_get_free_spaces_before_a_new_car_is_asked_for_and_a_full_car_park_sends_new_cars_to_the_line()
    {
        using var rig = new ParkingRig();
        rig.Load();
        rig.WaitingLine = 2;
        rig.FixedSteps(1);
        Assert.Equal(new[] { "UpdateWaitingLine(67)", "UpdateWaitingLine(68)" }, rig.Cars.Where(c => c.StartsWith("Update", StringComparison.Ordinal)));

        rig.WaitingLine = 0;
        // A share of 1 asks for the whole car park and so takes whatever spaces the two waiting
        // cars left, which makes the next arrival meet a full one.
        rig.Controller.OccupyPrevious(OccupationalType.Generate, 1f, TransportController.TransportContent.Empty);
        rig.Cars.Clear();
        rig.FixedSteps((int)(rig.Controller.GetParkingCountdown() / ParkingRig.FixedStep) + 2);
        Assert.Contains("RequestNewTransportToWaitingLine()", rig.Cars);
        Assert.DoesNotContain(rig.Cars, c => c.StartsWith("RequestTransportTo", StringComparison.Ordinal));
    }

    /// <summary>
    /// With 12 spaces the shares come to 4.2, 3.6 and 3.0. The first two have a fraction above 0.1
    /// and go up to 5 and 4; the last has none and stays at 3.
    /// </summary>
    [Theory]
    [InlineData(0.35f, 5)]
    [InlineData(0.3f, 4)]
    [InlineData(0.25f, 3)]
    public void The_launch_refill_places_a_share_of_the_spaces_rounding_up_only_above_a_tenth(float share, int cars)
    {
        using var rig = new ParkingRig(HubTables.Parking(null, HubTables.ParkingLevels(12)));
        rig.Load();

        Assert.Equal(cars, rig.Controller.OccupyPrevious(OccupationalType.Generate, share, TransportController.TransportContent.Empty));
        Assert.Equal(cars, rig.Cars.Count(c => c.StartsWith("PlaceEmptyTransportOnParking", StringComparison.Ordinal)));
        Assert.Equal((cars, 12 - cars, 12 - cars), (rig.Controller.OccupiedSpots, rig.Controller.AvailableSpots, rig.Controller.EmptyCount));
        Assert.Contains("SetOccupiedParkingLots(" + cars + ")", rig.Wallet);
    }

    /// <summary>
    /// At the start of a game the spaces free at that moment fill one car per start delay, each new car straight to a
    /// space. The first comes at once (what is left of the arrival interval covers the delay); after the last the car
    /// park hands over to its ordinary arrivals, whose first request comes at the next step.
    /// </summary>
    [Fact]
    public void At_the_start_of_a_game_one_car_per_start_delay_fills_the_free_spaces_then_ordinary_arrivals_follow()
    {
        // Four spaces with half of them filled below leave two free, so the opening rush is two
        // cars long. A delay of 0.5 s is 25 fixed steps.
        using var rig = new ParkingRig(HubTables.Parking(b => b.ParklotChangeData.DelayBetweenCars = 0.5f, HubTables.ParkingLevels(4)));
        rig.Load();
        rig.Controller.OccupyPrevious(OccupationalType.Generate, 0.5f, TransportController.TransportContent.Empty);
        rig.Cars.Clear();
        // Counts only cars sent straight to a space; a request for the waiting line starts with a
        // different name.
        int Sent() => rig.Cars.Count(c => c.StartsWith("RequestTransportTo", StringComparison.Ordinal));

        // Comes after the refill because the number of cars to send is taken from the spaces free
        // at this moment.
        rig.Controller.SetCarRequesterType(CarRequesterType.GameStart);
        rig.FixedSteps(1);
        Assert.Equal(1, Sent());
        // Brings the total to 25 steps, the edge of the delay, where the second car must still be
        // missing.
        rig.FixedSteps(24);
        Assert.Equal(1, Sent());
        Assert.DoesNotContain("RequestNewTransportToWaitingLine()", rig.Cars);

        // These steps cross the delay. The second car takes the last space, so the ordinary
        // arrival that follows can only go to the line.
        rig.FixedSteps(3);
        Assert.Equal(2, Sent());
        Assert.Contains("RequestNewTransportToWaitingLine()", rig.Cars);
    }

    [Fact]
    public void A_refill_that_wants_more_cars_than_free_spaces_places_as_many_as_there_are()
    {
        using var rig = new ParkingRig(HubTables.Parking(null, HubTables.ParkingLevels(12)));
        rig.Load();
        rig.Controller.OccupyPrevious(OccupationalType.Generate, 0.5f, TransportController.TransportContent.Empty);

        // A share of 1 asks for 12 cars, but six spaces are already taken, so the result is the
        // number placed and not the number wanted.
        Assert.Equal(6, rig.Controller.OccupyPrevious(OccupationalType.Generate, 1f, TransportController.TransportContent.Empty));
        Assert.Equal((12, 0), (rig.Controller.OccupiedSpots, rig.Controller.AvailableSpots));
    }

    [Fact]
    public void Loading_the_previous_cars_places_the_stored_count_up_to_the_free_spaces_each_ready_to_leave_around_its_despawn_delay()
    {
        using var rig = new ParkingRig(HubTables.Parking(null, HubTables.ParkingLevels(8)));
        // The stored count of 12 is deliberately above the 8 spaces of the level and must be in
        // the save before Load.
        new DbValue<int>(rig.Database, ParkingController.OccupiedKeyPrefix + "city1", 0).Save(12);
        rig.Load();

        // The share is 0 and still eight cars come, since this mode takes its number from the
        // save.
        Assert.Equal(8, rig.Controller.OccupyPrevious(OccupationalType.LoadPrevious, 0f, TransportController.TransportContent.Empty));
        var leaveTimes = rig.Cars.Where(c => c.StartsWith("PlaceEmptyTransportOnParking", StringComparison.Ordinal))
            .Select(c => float.Parse(c.Split(',')[1], System.Globalization.CultureInfo.CurrentCulture)).ToArray();
        Assert.Equal(8, leaveTimes.Length);
        // The distance from 40 s must lie between 5 and 20, so a car gets 20 to 35 s or 45 to 60 s
        // and none sits close to the middle.
        Assert.All(leaveTimes, t => Assert.InRange(Math.Abs(t - 40f), 5f, 20f));

        // Saving writes the count really parked, 8, over the 12 that was stored.
        rig.Controller.Save();
        Assert.Equal(8, new DbValue<int>(rig.Database, ParkingController.OccupiedKeyPrefix + "city1", 0).Value);
    }

    [Fact]
    public void Level_12_at_load_has_30_surface_spaces_then_six_underground_places_and_shows_the_level_10_model_with_the_underground_open()
    {
        using var rig = new ParkingRig();
        rig.Save(new ParkingSnapshot { ParkingLevel = 12 });
        rig.Load();

        // Surface spaces have an index of their own, 67 to 96, while the underground places share
        // index 105, which is therefore listed once per place.
        Assert.Equal(Enumerable.Range(67, 30).Concat(Enumerable.Repeat(105, 6)), rig.Controller.FreeSpaces);
        Assert.Equal(10, rig.Location.GetParkingView()!.Level);
        // A car park loaded with its underground already built uses the idle trigger; the upgrade
        // that builds it uses UndergroundTrigger.
        Assert.True(rig.Underground.IsTriggerSet(LocationView.UndergroundIdleTrigger));
        Assert.Equal(36, rig.Controller.EmptyCount);
    }

    [Fact]
    public void The_upgrade_to_level_11_adds_three_underground_places_and_opens_the_underground_entrance()
    {
        using var rig = new ParkingRig();
        rig.Save(new ParkingSnapshot { ParkingLevel = 10 });
        rig.Load();
        // Checked before the upgrade so that the later assertion can only be met by the upgrade
        // itself.
        Assert.False(rig.Underground.IsTriggerSet(LocationView.UndergroundTrigger));

        rig.Controller.Upgrade();

        Assert.Equal(Enumerable.Range(67, 30).Concat(Enumerable.Repeat(105, 3)), rig.Controller.FreeSpaces);
        Assert.True(rig.Underground.IsTriggerSet(LocationView.UndergroundTrigger));
        // The new level is in the save without any call to Save, so an upgrade stores itself.
        Assert.Equal(11, new DbValue<ParkingSnapshot?>(rig.Database, "parking-city1", null).Value!.ParkingLevel);
        Assert.Contains((Velmora.Game.Progression.TaskType.Increase, Velmora.Game.Progression.PoolType.Main, "parklot", 1), rig.Tasks.Reports);
    }

    [Fact]
    public void An_upgrade_sends_the_waiting_cars_to_its_new_spaces_in_the_same_call()
    {
        using var rig = new ParkingRig();
        rig.Load();
        rig.Controller.OccupyPrevious(OccupationalType.Generate, 1f, TransportController.TransportContent.Empty);
        // One car more than the upgrade has room for: level 2 adds spaces 71 and 72, and the third
        // car keeps waiting.
        rig.WaitingLine = 3;
        rig.Cars.Clear();

        rig.Controller.Upgrade();

        // No fixed step runs between the upgrade and this check, so the cars are moved by the
        // upgrade and not by the next tick.
        Assert.Equal(new[] { "UpdateWaitingLine(71)", "UpdateWaitingLine(72)" }, rig.Cars.Where(c => c.StartsWith("Update", StringComparison.Ordinal)));
        Assert.Equal(0, rig.Controller.AvailableSpots);
    }

    [Fact]
    public void At_the_top_level_there_is_nothing_to_buy_and_an_upgrade_changes_nothing()
    {
        using var rig = new ParkingRig();
        rig.Save(new ParkingSnapshot { ParkingLevel = 12 });
        rig.Load();
        var spaces = rig.Controller.FreeSpaces.ToArray();

        rig.Controller.Upgrade();

        Assert.Equal(12, rig.Controller.CurrentLevel);
        // An infinite price means that no balance can reach it, so callers need no separate test
        // for the top level.
        Assert.Equal(double.PositiveInfinity, rig.Controller.MainUpgradePrice);
        Assert.Equal(spaces, rig.Controller.FreeSpaces);
        Assert.Empty(rig.Tasks.Reports);
    }

    /// <summary>
    /// Values below the table become level 1 with its 4 spaces, and values above it become level 12
    /// with 30 surface and 6 underground places.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(99, 12)]
    public void A_stored_level_outside_the_table_is_clamped_into_it(int stored, int level)
    {
        using var rig = new ParkingRig();
        rig.Save(new ParkingSnapshot { ParkingLevel = stored });
        rig.Load();

        Assert.Equal(level, rig.Controller.CurrentLevel);
        Assert.Equal(level == 1 ? 4 : 36, rig.Controller.AvailableSpots);
    }

    /// <summary>
    /// A real wallet pays the space price for every parked car once a second, and whatever moves the price or the
    /// count (a level, an extra, the income multiplier, a car leaving) is what the next second pays.
    /// Level 2's spaces cost three times level 1's; the first extra adds a quarter.
    /// </summary>
    [Theory]
    [InlineData("nothing", 3.0)]
    [InlineData("level", 9.0)]
    [InlineData("extra", 3.75)]
    [InlineData("multiplier", 6.0)]
    [InlineData("a car leaves", 2.0)]
    public void The_wallet_pays_the_space_price_for_each_parked_car_every_second_after_any_change(string change, double perSecond)
    {
        // Index 1 is level 2, which the "level" case upgrades to; its price must be set before the
        // rig hands the tables over.
        var levels = HubTables.ParkingLevels(4, 6);
        levels[1].Price = 3f;
        var wallet = new CurrencyController();
        var timers = new ManualTimers();
        using var rig = new ParkingRig(HubTables.Parking(null, levels), wallet: wallet);
        // The wallet shares the rig's save, so it can be connected only after the rig exists, and
        // it must be ready before Load announces the first price.
        wallet.AcquireDatabase(rig.Database);
        wallet.GetControllers(new RigHolder());
        wallet.ReceiveSubscriberObject(timers);
        rig.Load();
        // Three cars at a price of 1 pay 3 a second. A level makes that 3 x 3 = 9, an extra 3 x
        // 1.25 = 3.75, a doubled income 6, and one car fewer 2.
        for (var i = 0; i < 3; i++)
        {
            rig.Controller.OccupySpot();
        }

        switch (change)
        {
            case "level":
                rig.Controller.Upgrade();
                break;
            case "extra":
                rig.Controller.InitUpgrade(0);
                break;
            case "multiplier":
                rig.Boost.IncomeBoost = 2f;
                break;
            case "a car leaves":
                rig.Controller.FreeSpot();
                break;
        }

        // Read after the change, so that only what the timer pays is measured.
        var before = wallet.SoftCurrBalance;
        // Half a second must pay nothing; the second half completes the period and pays once.
        timers.Advance(0.5);
        Assert.Equal(before, wallet.SoftCurrBalance);
        timers.Advance(0.5);
        Assert.Equal(before + perSecond, wallet.SoftCurrBalance, 6);
        timers.Advance(1);
        Assert.Equal(before + 2 * perSecond, wallet.SoftCurrBalance, 6);
    }

    [Fact]
    public void The_wallet_hears_the_space_price_at_load_on_an_extra_and_a_boost_change_and_the_parked_count_on_every_change()
    {
        using var rig = new ParkingRig();
        rig.Load();
        // The price is stored as a float, and 0.05 widened to double prints with this tail. Later
        // checks compare only the beginning of the text for the same reason.
        Assert.Equal("SetParkLotPrice(0.05000000074505806)", rig.Wallet[0]);

        rig.Controller.OccupySpot();
        rig.Controller.OccupySpot();
        rig.Controller.FreeSpot();
        // Skips the price sent at load; the rest shows that the wallet gets the new total on each
        // change and not a difference.
        Assert.Equal(new[] { "SetOccupiedParkingLots(1)", "SetOccupiedParkingLots(2)", "SetOccupiedParkingLots(1)" }, rig.Wallet.Skip(1));

        rig.Controller.InitUpgrade(0);
        Assert.StartsWith("SetParkLotPrice(0.0625", rig.Wallet[^1]);
        // Setting the boost is enough to make the car park send its price again: 0.05 x 1.25 x 2 =
        // 0.125.
        rig.Boost.IncomeBoost = 2f;
        Assert.Equal(0.05 * 1.25 * 2, rig.Controller.GetParkLotPrice(), 6);
        Assert.StartsWith("SetParkLotPrice(0.125", rig.Wallet[^1]);
    }
}
