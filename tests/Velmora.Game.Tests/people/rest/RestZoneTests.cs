/*
 * Drives the rest zone through RestZoneRig and checks what reaches the fakes and the save. Most
 * cases share one shape: build a rig, fill the wallet if upgrades are needed, call Load, then step
 * frames or call Upgrade and read the result. Time moves only through Frames, so waits are worked
 * out as a frame count times Dt. Cases that depend on exact seats, prices or stay times pass their
 * own Table, while the others run on the default tables of the rig.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Game.Data;
using Velmora.Game.People;
using Velmora.Game.Progression;
using Velmora.Game.Services;
using Velmora.Game.Tests.City;
using VelmoraCommon;

namespace Velmora.Game.Tests.People.Rest;

/// <summary>The rest zone and its controller: who is taken from the waiting list, batches, the stay, looks, upgrades, saves and bad data.</summary>
public sealed class RestZoneTests
{
    /// <summary>
    /// Turns each row into one capacity level, numbered from 1 in the order given. The price is 100
    /// times the level, so row 1 costs 100 and row 2 costs 200; a Stay of 8 with the factor 0.5
    /// becomes 4 after one stay upgrade.
    /// </summary>
    private static ObjectInterestDataContainer Table(params (int Seats, int Line, int MaxTime, float Stay)[] rows) => new()
    {
        Levels = new StringKeyArray<ObjectInterestData>(rows.Select((r, i) => new ObjectInterestData
        {
            Level = i + 1,
            UpgradePrice = 100 * (i + 1),
            InnerCapacity = r.Seats,
            TimeUpgradePriceBase = 10,
            TimeUpgradePriceMod = 2f,
            MaxTimeUpgradeLevel = r.MaxTime,
            ProcessNPCTimeBase = r.Stay,
            ProcessNPCTimeMod = 0.5f,
            QueueCapacity = r.Line,
        }).ToArray()),
    };

    /// <summary>
    /// Positions lists each place in the waiting list that may be drawn. In these rows it is the
    /// first half, rounded up: five waiting give places 0 to 2, two waiting give only place 0.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0 })]
    [InlineData(2, new[] { 0 })]
    [InlineData(3, new[] { 0, 1 })]
    [InlineData(5, new[] { 0, 1, 2 })]
    public void A_zone_with_room_takes_one_of_the_first_waiting_visitors(int waiting, int[] positions)
    {
        var picked = new HashSet<int>();
        // One seed shows only one draw. Forty seeds let every allowed position turn up, so the
        // final comparison catches both a position that is missing and one that should not be
        // there.
        for (var seed = 1; seed <= 40; seed++)
        {
            using var rig = new RestZoneRig(seed: seed);
            rig.Load();
            var npcs = Enumerable.Range(0, waiting).Select(i => new FakeNpc(100 + i)).ToArray();
            foreach (var npc in npcs)
            {
                rig.Zones.AddToZone(npc, null);
            }

            rig.Frames(1);
            // A visitor gets its first state when it is taken, so a non-empty state list marks the
            // chosen one.
            var taken = Assert.Single(npcs, n => n.States.Count > 0);
            Assert.Equal(typeof(EnteringObjectInterestQueueState), taken.CurrentState);
            Assert.Equal(new[] { taken.Id }, rig.Zone.GoingToQueue);
            Assert.Equal(Utilities.ObjectInterest.QueueEnterIndexes[1], rig.Deploy.Destinations[taken.Id]);
            Assert.DoesNotContain(taken, rig.Zones.Waiting);
            Assert.Equal((TaskType.InviteNpc, PoolType.Count, "restzone", 1), Assert.Single(rig.Tasks.Reports));
            picked.Add(Array.IndexOf(npcs, taken));
        }

        // Picked is a set without a fixed order, so it is sorted before it is compared.
        Assert.Equal(positions, picked.OrderBy(p => p));
    }

    [Fact]
    public void The_waiting_list_is_checked_only_while_someone_waits_and_a_full_queue_takes_nobody()
    {
        using var rig = new RestZoneRig();
        rig.Load();
        var a = new FakeNpc(1);
        rig.Zones.AddToZone(a, null);
        Assert.True(rig.Zones.CanCheckDecisionZone);
        rig.Zones.RemoveFromZone(a, null);
        Assert.False(rig.Zones.CanCheckDecisionZone);

        // Shipped level 1 queues four: the fifth waiting visitor stays on the list.
        var npcs = Enumerable.Range(10, 5).Select(i => new FakeNpc(i)).ToArray();
        foreach (var npc in npcs)
        {
            rig.Zones.AddToZone(npc, null);
        }

        // One frame takes one visitor, as the test above shows, so ten frames leave time for all
        // five. The fifth is held back by the queue limit and not by lack of time.
        rig.Frames(10);
        Assert.Equal(4, npcs.Count(n => n.States.Count > 0));
        Assert.Single(rig.Zones.Waiting);
        Assert.True(rig.Zones.CanCheckDecisionZone);
    }

    [Fact]
    public void Four_seats_take_four_of_six_together_then_let_one_out_every_fifth_of_a_second_before_the_next_batch()
    {
        using var rig = new RestZoneRig(Table((4, 10, 5, 3f)));
        // A step of 0.03 s does not divide 0.2 s evenly, which makes the rounding up to whole
        // frames visible: six frames give 0.18 s, seven give 0.21 s.
        rig.Dt = 0.03f;
        rig.Load();
        rig.Stand(1, 2, 3, 4, 5, 6);
        rig.Frames(1);
        Assert.Equal(new[] { 1, 2, 3, 4 }, rig.Inside.Loaded);
        Assert.Equal(new[] { 5, 6 }, rig.Zone.StandingInQueue);
        // With the first four inside, visitors 5 and 6 move up and are sent to the two front
        // points of the queue.
        Assert.Equal(rig.Zone.QueuePoints[0], rig.Deploy.Destinations[5]);
        Assert.Equal(rig.Zone.QueuePoints[1], rig.Deploy.Destinations[6]);

        var releases = new List<int>();
        var nextBatch = -1;
        // The limit of 400 frames is 12 s, well beyond one stay and four releases, so a zone that
        // stalls fails the assertions below instead of looping for ever.
        for (var frame = 1; frame <= 400 && nextBatch < 0; frame++)
        {
            var before = rig.Inside.Unloaded.Count;
            rig.Frames(1);
            if (rig.Inside.Unloaded.Count > before)
            {
                releases.Add(frame);
                // The index from the end picks the visitor released in this frame, who must
                // already be on the way to the exit.
                Assert.Equal(Utilities.ObjectInterest.ExitDestinationIndexes[1], rig.Deploy.Destinations[rig.Inside.Unloaded[^1]]);
            }

            // Four were loaded before the loop, so a count above four means the second batch went
            // in.
            if (rig.Inside.Loaded.Count > 4)
            {
                nextBatch = frame;
            }
        }

        Assert.Equal(new[] { 1, 2, 3, 4 }, rig.Inside.Unloaded);

        // The stay of 3 s ends after 100 frames of 0.03 s; each release then comes after 7 frames (0.21 s).
        Assert.InRange(releases[0] * rig.Dt, 3f + 0.2f, 3f + 0.2f + 2 * rig.Dt);
        Assert.All(releases.Zip(releases.Skip(1), (x, y) => y - x), gap => Assert.Equal(7, gap));
        // The next batch enters one frame after the last release; nobody is let in while an
        // earlier visitor is still inside.
        Assert.Equal(releases[^1] + 1, nextBatch);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, rig.Inside.Loaded);
    }

    [Fact]
    public void A_batch_inside_when_the_stay_gets_shorter_leaves_at_the_new_stay()
    {
        using var rig = new RestZoneRig(Table((2, 4, 5, 8f)));
        rig.Dt = 0.1f;
        rig.Wallet.AddSoftCurrency("test", "test", 1000);
        rig.Load();
        rig.Stand(1, 2);
        // The first frame loads the batch, and the next 30 frames of 0.1 s make up the 3 s of
        // stay.
        rig.Frames(1 + 30);
        Assert.Empty(rig.Inside.Unloaded);
        Assert.False(rig.Zone.IsUnloading);

        // 3 s stayed; the stay halves from 8 s to 4 s.
        rig.Zones.Upgrade(1, ObjectInterestController.TimeUpgrade);
        Assert.Equal(4f, rig.Zone.TimePerClient);
        // Nine more frames bring the stay to about 3.9 s, just short of the new 4 s.
        rig.Frames(9);
        Assert.False(rig.Zone.IsUnloading);
        // Two frames are used because forty float steps of 0.1 may land slightly to either side of
        // 4. The second one takes the timer clearly past it.
        rig.Frames(2);
        Assert.True(rig.Zone.IsUnloading);
        // The timer carries on from the 3 s already stayed. Had the upgrade restarted it, it would
        // read about 1.1 here.
        Assert.InRange(rig.Zone.ProcessTimer, 4f, 4.2f);
    }

    [Fact]
    public void Stay_levels_show_a_new_look_every_fourth_level_and_every_fifth_is_reported()
    {
        using var rig = new RestZoneRig();
        rig.Wallet.AddSoftCurrency("test", "test", 1e9);
        rig.Load();
        // Set directly to save the seat upgrades. Capacity row 1 stops the stay at level 5, which
        // is too low to reach the third look.
        rig.Zone.Level = 3;
        var view = rig.View!;
        Assert.Equal(1, view.CurrentLevel);
        Assert.Equal("Look1", view.CurrentSmallUpgrade!.Name);
        var reports = new List<int>();
        var looks = new List<string>();
        for (var level = 2; level <= 10; level++)
        {
            rig.Zones.Upgrade(1, ObjectInterestController.TimeUpgrade);
            Assert.Equal(level, rig.Zone.ProcessTimeLevel);
            // Holds the running total of reports after each upgrade, so a step up in the list
            // marks the level that was reported.
            reports.Add(rig.Analytics.Of(nameof(IAnalyticsController.OnInterestObjectUpgraded)).Count());
            looks.Add(view.CurrentSmallUpgrade!.Name);
        }

        // Entry i belongs to level i + 2. The total rises at the fourth entry, level 5, and at the
        // last, level 10.
        Assert.Equal(new[] { 0, 0, 0, 1, 1, 1, 1, 1, 2 }, reports);
        // The look changes at levels 5 and 9, four levels apart counting from level 1, so it does
        // not keep step with the reports.
        Assert.Equal(new[] { "Look1", "Look1", "Look1", "Look2", "Look2", "Look2", "Look2", "Look3", "Look3" }, looks);
        Assert.Equal(new object?[] { 1 }, rig.Analytics.Of(nameof(IAnalyticsController.OnInterestObjectUpgraded)).First());
        Assert.Single(view.SmallUpgrades, l => l.ActiveSelf);

        // Look 3 is a big change; look 2 was a small step after look 1.
        Assert.True(view.Animator!.IsTriggerSet("grow3"));
        Assert.True(view.Animator.IsTriggerSet("bounce1"));
        Assert.False(view.Animator.IsTriggerSet("grow2"));

        // Capacity row 3 allows ten stay levels: the next one is refused, charges nothing and saves nothing.
        var balance = rig.Wallet.SoftCurrBalance;
        var saved = new DbValue<ObjectInterestSnapshots?>(rig.Database, "ObjectInterest-city1", null).Value!.Snapshots.Single().CurrentTimeLevel;
        // Emptied so that an entry found afterwards could come only from the refused upgrade.
        rig.Panel.Activated.Clear();
        rig.Zones.Upgrade(1, ObjectInterestController.TimeUpgrade);
        Assert.Equal(10, rig.Zone.ProcessTimeLevel);
        Assert.Equal(balance, rig.Wallet.SoftCurrBalance);
        Assert.Equal(10, saved);
        Assert.Empty(rig.Panel.Activated);
    }

    [Fact]
    public void A_seats_upgrade_charges_its_price_reports_the_seats_gained_saves_and_refreshes_the_window()
    {
        using var rig = new RestZoneRig(Table((4, 4, 5, 5f), (6, 5, 5, 5f)));
        rig.Load();
        // The wallet is still empty, so this attempt must change neither the level nor the tasks.
        rig.Zones.Upgrade(1, ObjectInterestController.CapacityUpgrade);
        Assert.Equal(1, rig.Zone.Level);
        Assert.Empty(rig.Tasks.Reports);

        rig.Wallet.AddSoftCurrency("test", "test", 150);
        rig.Zones.Upgrade(1, ObjectInterestController.CapacityUpgrade);
        Assert.Equal(2, rig.Zone.Level);
        // The price comes from the row being left: 150 minus the 100 of row 1 leaves 50. Row 2
        // would have asked for 200.
        Assert.Equal(50, rig.Wallet.SoftCurrBalance);
        // The amount is the number of seats gained, 6 - 4 = 2, and not the new total. It happens
        // to equal the new level as well.
        Assert.Equal((TaskType.Increase, PoolType.Upgrade1, "restzone", 2), Assert.Single(rig.Tasks.Reports));
        Assert.Same(rig.Zone, Assert.Single(rig.Panel.Activated));
        Assert.Equal(2, new DbValue<ObjectInterestSnapshots?>(rig.Database, "ObjectInterest-city1", null).Value!.Snapshots.Single().CurrentCapacityLevel);
        Assert.Equal((2, 2, 6, 6), (rig.Zones.CurrLevel, rig.Zones.MaxLevel, rig.Zones.Capacity, rig.Zones.GetCapacityAtLevel(2)));
    }

    [Fact]
    public void The_window_buttons_upgrade_the_zone_it_shows_and_closing_it_re_zooms_the_camera()
    {
        using var rig = new RestZoneRig();
        rig.Wallet.AddSoftCurrency("test", "test", 1e6);
        rig.Load();
        // A second load must not connect the window a second time. If it did, one press would
        // upgrade twice and OnClose would hold two entries.
        rig.Load();
        rig.Panel.ProcessTime!();
        rig.Panel.Capacity!();
        Assert.Equal((2, 2), (rig.Zone.Level, rig.Zone.ProcessTimeLevel));
        Assert.Single(rig.Panel.OnClose);

        rig.View!.ProcessClick();
        // The upgrades above also activate the panel, so only the last entry belongs to this
        // click.
        Assert.Same(rig.Zone, rig.Panel.Activated[^1]);
        Assert.Equal(rig.View.GetCameraPlaceByIndex(0).Position, Assert.Single(rig.Camera.Focused).Position);
        Assert.True(Assert.Single(rig.Camera.Focused).Force);
    }

    [Fact]
    public void A_first_visit_creates_zone_one_and_saves_it_and_a_restart_restores_both_levels()
    {
        using var rig = new RestZoneRig();
        rig.Wallet.AddSoftCurrency("test", "test", 1e6);
        rig.Load();
        Assert.Equal("ObjectInterest-city1", rig.Zones.SaveKey);
        // Read through a separate DbValue on the same key, so this checks the stored data and not
        // the state of the controller.
        var first = new DbValue<ObjectInterestSnapshots?>(rig.Database, "ObjectInterest-city1", null).Value!.Snapshots.Single();
        Assert.Equal((1, 1, 1), (first.ID, first.CurrentCapacityLevel, first.CurrentTimeLevel));
        // Starting from level 1, four of the six attempts reach level 5, the top for capacity row
        // 1; the last two are refused. That is why 5 is expected after the restart, not 7.
        for (var i = 0; i < 6; i++)
        {
            rig.Zones.Upgrade(1, ObjectInterestController.TimeUpgrade);
        }

        rig.Zones.Upgrade(1, ObjectInterestController.CapacityUpgrade);
        rig.Restart();
        rig.Load();
        Assert.Equal((2, 5), (rig.Zone.Level, rig.Zone.ProcessTimeLevel));
        Assert.Equal(2, rig.View!.CurrentLevel);
        // The view outlives the restart, so it must now point at the zone of the new controller
        // and not at the old one.
        Assert.Same(rig.Zone, rig.View.Data);
    }

    [Fact]
    public void Saved_levels_beyond_a_shorter_table_are_clamped_on_load_and_the_zone_keeps_running()
    {
        using var rig = new RestZoneRig();
        rig.Load();
        // The levels are written past the running controller, so a restart is needed before they
        // are read.
        new DbValue<ObjectInterestSnapshots?>(rig.Database, "ObjectInterest-city1", null)
            .Save(new ObjectInterestSnapshots { Snapshots = new[] { new ObjectInterestSnapshot { ID = 1, CurrentCapacityLevel = 12, CurrentTimeLevel = 25 } } });
        rig.Restart();
        using var log = Log.Capture();
        rig.Load();
        Assert.True(log.Contains(LogLevel.Warning, "seats level 12"));
        // Only the seats level is clamped, from 12 to 8. The stay level keeps its saved 25.
        Assert.Equal(8, rig.Zone.Level);
        Assert.Equal(25, rig.Zone.ProcessTimeLevel);
        // The clamped zone must still serve visitors: both are queued and have to be inside within
        // three frames.
        rig.Stand(1, 2);
        rig.Frames(3);
        Assert.Equal(new[] { 1, 2 }, rig.Inside.Loaded);

        // The stay level above the row's top only blocks further stay upgrades.
        rig.Wallet.AddSoftCurrency("test", "test", 1e12);
        // With 1e12 in the wallet, money cannot be the reason for the refusal.
        rig.Zones.Upgrade(1, ObjectInterestController.TimeUpgrade);
        Assert.Equal(25, rig.Zone.ProcessTimeLevel);
    }

    [Fact]
    public void A_zone_view_without_look_objects_loads_and_a_missing_view_is_logged_and_left_out()
    {
        // Without a view no zone is created, so rig.Zone cannot be used in this block and the
        // levels read as 0.
        using (var rig = new RestZoneRig(withView: false))
        {
            using var log = Log.Capture();
            rig.Load();
            Assert.True(log.Contains(LogLevel.Error, "Cannot initialize object interest with id=1"));
            Assert.Equal(0, rig.Zones.Count);
            Assert.Equal((0, 0), (rig.Zones.CurrLevel, rig.Zones.CurrTimerLevel));
            // Ticking with no zones at all has to pass without an exception.
            rig.Frames(2);
        }

        using (var rig = new RestZoneRig(withView: false))
        {
            // This view has no animator, no looks and no effects, but it carries id 1 and so still
            // gets its zone.
            var bare = new SceneObject("BareZone").AddComponent<ObjectInterestView>();
            bare.ID = 1;
            bare.SetParts(null, Array.Empty<SceneObject>(), Array.Empty<ObjectInterestView.LevelUpgradeEffect>());
            rig.Location.AddObjectInterestView(bare);
            using var log = Log.Capture();
            rig.Load();
            Assert.False(log.Contains(LogLevel.Error, "Cannot initialize"));
            Assert.Equal(1, rig.Zones.Count);
            rig.Wallet.AddSoftCurrency("test", "test", 1e6);
            // Four upgrades lead from stay level 1 to 5, the first level at which a view with
            // looks would change. The bare view therefore goes through that change with nothing to
            // show.
            for (var i = 0; i < 4; i++)
            {
                rig.Zones.Upgrade(1, ObjectInterestController.TimeUpgrade);
            }

            Assert.Equal(5, rig.Zone.ProcessTimeLevel);
            Assert.Null(bare.CurrentSmallUpgrade);
        }
    }
}
