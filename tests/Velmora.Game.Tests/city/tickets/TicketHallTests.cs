/*
 * Checks the ticket hall from queue to cash: service times, ticket prices, routing of waiting
 * visitors, quick tickets, tutorial holds, purchases, upgrades and saving. Each test builds its
 * own TicketHallRig, usually on the small table from Tables, sets statues or boosts, calls Load
 * and then steps frames. Results are read from the hall and from the fakes for wallet, deployer,
 * panel and tasks. Unless a test changes Dt, a frame is 1/8 s, and the expected frame counts
 * depend on that.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.City;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.People;
using Velmora.Game.Progression;
using VelmoraCommon;

namespace Velmora.Game.Tests.City.Tickets;

public sealed class TicketHallTests
{
    /// <summary>
    /// The defaults keep sums easy: a level 1 window serves 10 + 2 = 12 clients a minute, so one
    /// takes 5 s or 40 frames. Window n costs 100 * n, and a queue holds 5.
    /// </summary>
    private static TicketWindowDataContainer Tables(int rows = 8, int baseEntry = 10, float increase = 2f, int maxLevel = 25, params (int Tier, float Income)[] tiers)
    {
        var windows = Enumerable.Range(1, rows).Select(id => new TicketWindowData
        {
            TicketID = id, CostBuy = 100 * id, CostUpgrade = 10, CostUpMod = 2f, BaseEntry = baseEntry, IncreaseEntry = increase, MaxLevel = maxLevel, LineSize = 5,
        }).ToArray();
        // Without tiers from the caller, 0 or 1 buildings give a ticket price of 1 and 2 give 3.
        var tierRows = (tiers.Length == 0 ? new[] { (0, 1f), (1, 1f), (2, 3f) } : tiers).Select(t => new TierData { Tier = t.Item1, Income = t.Item2 }).ToArray();
        return new TicketWindowDataContainer
        {
            TicketWindows = new StringKeyArray<TicketWindowData>(windows),
            TierList = new StringKeyArray<TierData>(tierRows),
        };
    }

    /// <summary>
    /// Puts visitors with consecutive ids into the waiting zone in that order; the hall's next
    /// ticks send them to windows.
    /// </summary>
    private static FakeNpc[] Wait(TicketHallRig rig, int count, int firstId = 100)
    {
        var visitors = Enumerable.Range(firstId, count).Select(id => new FakeNpc(id)).ToArray();
        foreach (var npc in visitors)
        {
            rig.Hall.AddToZone(npc, null);
        }

        return visitors;
    }

    [Theory]
    [InlineData(0f, 56)]
    [InlineData(0.25f, 42)]
    public void Window_one_of_the_shipped_table_serves_at_its_rate(float timerEffect, int frames)
    {
        // Shipped window 1: 8 clients a minute plus 0.6 a level, so 60 / 8.6 s at level 1; frames of 1/8 s.
        using var rig = new TicketHallRig();
        rig.Statues.Set("ticketwindow", SubType.ReduceTimer, timerEffect);
        rig.Load();
        var window = rig.Window(1);
        Assert.Equal(60f / 8.6f * (1f - timerEffect), window.TimePerClient, 4);
        window.TeleportToQueue(7);
        // 60 / 8.6 is about 6.98 s, or 55.8 frames, so the 56th frame serves. With a quarter off
        // it is about 5.23 s, or 41.9 frames, so the 42nd does.
        Assert.Equal(frames, rig.FramesUntilServed(1));
        Assert.Equal(new[] { 7 }, rig.Deploy.ToCity);
    }

    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(0.25f, 2.25f)]
    public void Service_time_follows_rates_level_and_timer_effect(float effect, float seconds)
    {
        using var rig = new TicketHallRig(Tables());
        rig.Statues.Set("ticketwindow", SubType.ReduceTimer, effect);
        rig.Load();
        var window = rig.Window(1);
        // Level 5 gives 10 + 2 * 5 = 20 clients a minute, so 3 s each; the 0.25 effect cuts that
        // to 2.25 s.
        window.Level = 5;
        Assert.Equal(seconds, window.TimePerClient, 5);
        Assert.Equal(60f / seconds, window.ClientsPerMinute, 3);
    }

    [Fact]
    public void An_empty_queue_holds_the_timer()
    {
        using var rig = new TicketHallRig(Tables());
        rig.Load();
        // 200 frames are 25 s, five service times. If the timer ran on an empty queue, the visitor
        // would be served early and not after the full 40 frames.
        rig.Frames(200);
        rig.Window(1).TeleportToQueue(7);
        Assert.Equal(0f, rig.Window(1).ServiceTimeGathered);
        Assert.Equal(40, rig.FramesUntilServed(1));
    }

    [Fact]
    public void The_price_is_cut_to_a_whole_number_after_the_income_boost()
    {
        using var rig = new TicketHallRig(Tables(tiers: new[] { (1, 4.3f) }));
        rig.Boost.IncomeBoost = 3f;
        rig.Load();
        rig.Window(1).TeleportToQueue(7);
        rig.FramesUntilServed(1);
        // 4.3 * 3 is 12.9. The cashbox and the panel get 12, while TicketPrice keeps the fraction,
        // so the cut belongs to the payment and the display.
        Assert.Equal(("objects", "cashbox", 12d), rig.Wallet.Payments.Single());
        Assert.Equal(12, rig.Panel.Prices[^1]);
        Assert.Equal(12.9f, rig.Hall.TicketPrice, 4);
    }

    [Fact]
    public void A_tier_table_without_the_building_count_uses_the_largest_tier_below_it()
    {
        using var rig = new TicketHallRig(Tables(tiers: new[] { (0, 1f), (2, 5f), (4, 9f) }));
        rig.Load();
        // The capture starts after Load, so just the two price updates below are counted. Count 3
        // falls back to tier 2 and count 9 to tier 4, with one log line for each.
        using var log = Log.Capture();
        rig.Buildings.Count = 3;
        rig.Hall.SetTicketWindowPrice();
        Assert.Equal(5f, rig.Hall.TicketPrice);
        rig.Buildings.Count = 9;
        rig.Hall.SetTicketWindowPrice();
        Assert.Equal(9f, rig.Hall.TicketPrice);
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains("no price tier")));
    }

    [Fact]
    public void The_reward_serves_every_fifth_of_a_second_without_circle_or_gate_and_keeps_the_statistics_unboosted()
    {
        using var rig = new TicketHallRig(Tables());
        rig.Load();
        rig.Dt = 0.05f;
        rig.Hall.EnableReward();
        var window = rig.Window(1);
        for (var id = 1; id <= 3; id++)
        {
            window.TeleportToQueue(id);
        }

        // The reward's rate of 300 a minute is 0.2 s per client, or four frames of 0.05 s.
        // VisitorsPerMinute stays at the normal 12, so quick tickets don't inflate the statistics.
        Assert.Equal(300f, window.ClientsPerMinute, 2);
        Assert.Equal(60f / (60f / 12f), rig.Hall.VisitorsPerMinute, 3);
        Assert.Equal(4, rig.FramesUntilServed(1));
        // The second wait shows that the short interval holds from one visitor to the next.
        Assert.Equal(4, rig.FramesUntilServed(1));
        var animator = rig.Views[1].Animator!;
        Assert.False(animator.IsTriggerSet(TicketWindowView.ScanTrigger));
        Assert.False(animator.IsTriggerSet(TicketWindowView.OpenGateTrigger));
        Assert.True(animator.IsTriggerSet(TicketWindowView.FastTrigger));
    }

    [Theory]
    [InlineData(1, "0")]
    [InlineData(2, "0")]
    [InlineData(3, "0,1")]
    [InlineData(4, "0,1,2")]
    [InlineData(9, "0,1,2")]
    public void A_window_takes_one_of_the_first_waiting_visitors(int waiting, string positions)
    {
        var taken = new SortedSet<int>();
        using var rig = new TicketHallRig(Tables());
        rig.Load();
        // Sixty picks from a seeded random are collected into one set, to show both which
        // positions occur and that no other does. The rows give waiting - 1 candidates, at least
        // one and at most three: with 3 waiting, positions 0 and 1; with 9, still 0 to 2.
        for (var trial = 0; trial < 60; trial++)
        {
            // Steps of 1000 keep the ids of different trials apart.
            var visitors = Wait(rig, waiting, 1000 * trial);
            rig.Frames(1);
            var sent = rig.Deploy.ToTicketQueue[^1];
            taken.Add(Array.FindIndex(visitors, v => v.Id == sent.Id));
            Assert.Equal(new[] { typeof(HeadingToTicketWindowState) }, visitors.Single(v => v.Id == sent.Id).States);
            Assert.Equal(waiting - 1, rig.Hall.Waiting.Count);
            // The chosen visitor's place is freed and the others leave the zone, so the next trial
            // again starts with room at the window and exactly the given number waiting.
            rig.Window(1).RemoveFromQueue(sent.Id);
            foreach (var left in visitors.Where(v => v.Id != sent.Id))
            {
                rig.Hall.RemoveFromZone(left, null);
            }
        }

        Assert.Equal(positions, string.Join(",", taken));
        Assert.All(rig.Tasks.Reports, r => Assert.Equal((TaskType.InviteNpc, PoolType.Count, "TicketWindow", 1), r));
    }

    [Fact]
    public void One_waiting_visitor_goes_to_the_first_window_with_room_and_the_emptiest_queue_is_tried_first_next()
    {
        using var rig = new TicketHallRig(Tables());
        rig.Load();
        rig.Hall.Purchase();
        rig.Window(1).TeleportToQueue(1);
        Wait(rig, 1);
        rig.Frames(1);
        Assert.Equal(1, rig.Deploy.ToTicketQueue.Single().Window);
        // Window 1 now holds two visitors and window 2 none, so window 2 moves to the front for
        // the next round.
        Assert.Equal(new[] { 2, 1 }, rig.Hall.WindowOrder.Select(w => w.PlaceID));
        Wait(rig, 2, 200);
        rig.Frames(1);
        // The first send was checked above, so it is skipped and replaced by a literal 1. What is
        // compared here is the second round: window 2 first, then window 1, both in the same
        // frame.
        Assert.Equal(new[] { 1, 2, 1 }, rig.Deploy.ToTicketQueue.Select(s => s.Window).Skip(1).Prepend(1));
        Assert.Equal(37, rig.Deploy.ToTicketQueue[0].Enter);
    }

    [Fact]
    public void Waiting_visitors_fill_a_queue_to_its_last_place_and_no_further()
    {
        using var rig = new TicketHallRig(Tables());
        rig.Load();
        var capacity = rig.Window(1).QueueCapacity;
        // Two visitors more than the queue holds, and more frames than places, so a send past the
        // limit would show up. Nobody reports an arrival here: visitors still walking already take
        // up the places.
        Wait(rig, capacity + 2);

        rig.Frames(capacity + 5);

        Assert.Equal(capacity, rig.Deploy.ToTicketQueue.Count);
        Assert.Equal(0, rig.Window(1).AvailableInQueue);
    }

    [Fact]
    public void The_same_visitor_routed_to_its_entrance_twice_counts_once()
    {
        using var rig = new TicketHallRig(Tables());
        rig.Load();
        rig.Hall.SendToQueueEnter(5, 1);
        rig.Hall.SendToQueueEnter(5, 1);
        // A place is held per visitor id, so repeating the route must not use up a second one.
        Assert.Equal(1, rig.Window(1).NpcInQueue);
    }

    [Fact]
    public void In_the_first_tutorial_steps_queues_fill_but_nobody_is_served_and_the_step_callback_runs_once()
    {
        using var rig = new TicketHallRig(Tables());
        rig.Load();
        rig.Hall.EnableTutorial(TutorialStep.MainStep2);
        for (var id = 1; id <= 3; id++)
        {
            rig.Window(1).TeleportToQueue(id);
        }

        // 100 frames are 12.5 s, well past one service time of 5 s, yet nobody pays during the
        // hold.
        rig.Frames(100);
        Assert.Empty(rig.Wallet.Payments);
        var calls = 0;
        rig.Hall.SetTutorialStepCallback(() => calls++);
        rig.Hall.DisableTutorial(TutorialStep.MainStep2);
        // A single frame is enough after the release, so the service time had already run out
        // during the hold. The other two visitors need 40 frames each, which makes the 80 below.
        rig.Frames(1);
        Assert.Single(rig.Wallet.Payments);
        rig.Frames(80);
        Assert.Equal(3, rig.Wallet.Payments.Count);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_window_bought_during_the_tutorial_hold_serves_while_the_older_ones_wait()
    {
        using var rig = new TicketHallRig(Tables());
        rig.Load();
        rig.Hall.EnableTutorial(TutorialStep.MainStep1);
        // The hold is put on the windows owned when EnableTutorial is called. Window 2 comes later
        // and serves its visitor within the 100 frames, while visitor 1 stays.
        rig.Hall.Purchase();
        rig.Window(1).TeleportToQueue(1);
        rig.Window(2).TeleportToQueue(2);
        rig.Frames(100);
        Assert.Equal(new[] { 2 }, rig.Deploy.ToCity);
        // Moving on to a later step doesn't release window 1 by itself.
        rig.Hall.EnableTutorial(TutorialStep.MainStep5);
        Assert.True(rig.Window(1).IsInTutorial);
    }

    [Fact]
    public void Buying_windows_plays_the_gate_of_its_side_and_stops_at_what_table_and_hall_both_hold()
    {
        using var rig = new TicketHallRig(Tables(rows: 9));
        rig.Load();
        Assert.True(rig.Views[3].Animator!.IsTriggerSet(TicketWindowView.BeforeBuyingTrigger));
        // The limit of 20 only keeps a hall that never says stop from hanging the test.
        for (var i = 0; i < 20 && rig.Hall.IsNewWindowAvailable; i++)
        {
            rig.Hall.Purchase();
        }

        // The table has nine rows but the location has eight views, so buying ends at eight. That
        // is the starting window plus seven purchases, hence seven task reports, and the price
        // shown is row 9's 900.
        Assert.Equal(8, rig.Hall.Count);
        Assert.False(rig.Hall.IsNewWindowAvailable);
        Assert.True(rig.Views[3].Animator!.IsTriggerSet(TicketWindowView.NewGateLeftTrigger));
        Assert.True(rig.Views[4].Animator!.IsTriggerSet(TicketWindowView.NewGateRightTrigger));
        Assert.Equal(7, rig.Tasks.Reports.Count(r => r == (TaskType.Buy, PoolType.Count, "TicketWindow", 1)));
        Assert.Equal(900d, rig.Hall.NewWindowPrice);
    }

    [Fact]
    public void With_every_row_bought_the_new_window_price_reads_the_last_row()
    {
        using var rig = new TicketHallRig(Tables(rows: 3));
        rig.Load();
        rig.Hall.Purchase();
        rig.Hall.Purchase();
        Assert.False(rig.Hall.IsNewWindowAvailable);
        // There is no fourth row to read, so the price stays at the third row's 300.
        Assert.Equal(300d, rig.Hall.NewWindowPrice);
    }

    [Fact]
    public void Prices_of_levels_and_windows_and_the_average_level()
    {
        using var rig = new TicketHallRig(Tables());
        rig.Statues.Set("ticketwindow", SubType.ReduceLVLBuycost, 0.5f);
        rig.Load();
        rig.Hall.Purchase();
        rig.Hall.Purchase();
        rig.Hall.Upgrade(2, null);
        rig.Hall.Upgrade(3, null);
        // The levels are 1, 2 and 2, an average of about 1.67, which is cut to 1.
        Assert.Equal(1f, rig.Hall.AverageLevel);
        // At level 2 the upgrade cost of 10 has doubled to 20, and the statue's 0.5 halves it. The
        // same effect halves the fourth window's 400 below.
        Assert.Equal(2 * 10 * 0.5, rig.Hall.GetWindowUpgradePrice(2), 5);
        Assert.Equal(400 * 0.5, rig.Hall.NewWindowPrice, 5);
        // A window that isn't owned has no level, so the answer is null and not 0.
        Assert.Null(rig.Hall.TicketWindowLevel(5));
    }

    [Fact]
    public void Windows_are_stored_under_the_city_key_and_keep_the_rates_they_were_bought_with()
    {
        using var rig = new TicketHallRig(Tables());
        rig.Load();
        rig.Hall.Purchase();
        rig.Hall.Upgrade(2, null);
        Assert.Equal("TicketWindow-city1", rig.Hall.SaveKey);
        // The table is changed after the purchase and before the restart. Window 2 must still read
        // 10 afterwards, as its rates are kept in the save.
        rig.Tables.TicketWindows[2].BaseEntry = 50;
        rig.Restart();
        rig.Load();
        Assert.Equal(new[] { 1, 2 }, rig.Hall.GetAll().Keys);
        Assert.Equal(2, rig.Window(2).Level);
        Assert.Equal(10f, rig.Window(2).TicketBaseEntry);
        // Reads the stored value straight from the database, to show that the upgrade itself was
        // written and under which key.
        var stored = new DbValue<TicketWindowSnapshots?>(rig.Database, "TicketWindow-city1", null).Value!;
        Assert.Equal(2, stored.Snapshots[1].TicketWindowLevel);
    }

    [Fact]
    public void Occupancy_and_income_figures()
    {
        using var rig = new TicketHallRig(Tables(tiers: new[] { (1, 2f) }));
        rig.Load();
        rig.Window(1).TeleportToQueue(1);
        rig.Window(1).SendToQueueEnter(2);
        // One visitor stands and one is on the way, so 3 of 5 places are free and 2 / 5 = 0.4 are
        // taken. The panel counts only the one standing.
        Assert.Equal(3, rig.Hall.GetAvailableCount());
        Assert.Equal(0.4f, rig.Hall.GetTicketsOccPercent(), 5);
        // 12 visitors a minute at a price of 2 make 24.
        Assert.Equal(60f / (60f / 12f) * 2f, rig.Hall.IncomePerMinute, 3);
        Assert.Equal(1, rig.Panel.QueueCounts[1]);
    }
}
