/*
 * Checks a single building driven frame by frame: visitors stand in or walk to its line, a batch
 * goes inside, is processed, is paid for and comes out again. Each test makes its own rig, queues
 * visitors with Line, advances time with Frames and then reads what the fakes around the building
 * recorded. Frame counts matter, because a ten second batch ends on the 80th frame, the loading
 * frame included. Later tests cover saved levels, line bookkeeping, prices and statue effects,
 * which mostly need no frames.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.City;
using Velmora.Game.Progression;

namespace Velmora.Game.Tests.City.Buildings;

public sealed class BuildingTests
{
    /// <summary>
    /// Two standing and two walking visitors could fill four places, but three seats limit the
    /// batch to 3. It needs visitor 3, who is still walking, so nobody goes in during the first
    /// five frames. Once the three have left the line, visitor 4 is sent on to the first spot, 300.
    /// </summary>
    [Fact]
    public void A_batch_is_fixed_from_standing_and_walking_visitors_and_loads_when_the_whole_batch_stands()
    {
        using var rig = new BuildingRig();
        rig.Line(1);
        rig.Line(2);
        rig.Line(3, arrive: false);
        rig.Line(4, arrive: false);
        rig.Frames(5);
        Assert.Equal(3, rig.Building.CurrentLoad);
        Assert.Equal((2, 2), rig.Building.LastReservation);
        Assert.Empty(rig.Inside.Loaded);
        rig.Building.OccupyLineSpot(3);
        rig.Frames(1);
        Assert.Equal(new[] { 1, 2, 3 }, rig.Inside.Loaded);
        Assert.Equal(300, rig.Deploy.Destinations[4]);
        Assert.True(rig.Building.IsProcessing);
        Assert.Equal(0, rig.Building.CurrentLoad);
    }

    /// <summary>
    /// The boost is set after 41 frames, in the middle of processing, and still counts: 2 visitors
    /// * 10 * 2 = 40. After 1 + 40 + 38 = 79 frames nothing is paid, and the next frame pays. The
    /// further 200 frames show that the same batch isn't paid twice.
    /// </summary>
    [Fact]
    public void A_batch_pays_its_size_times_the_revenue_read_when_processing_ends()
    {
        using var rig = new BuildingRig();
        rig.Line(1);
        rig.Line(2);
        rig.Frames(1);
        rig.Frames(40);
        rig.Boost.IncomeBoost = 2f;
        rig.Frames(38);
        Assert.Empty(rig.Wallet.Payments);
        rig.Frames(1);
        Assert.Equal(("objects", "buildings", 2 * 10 * 2d), rig.Wallet.Payments.Single());
        rig.Frames(200);
        Assert.Single(rig.Wallet.Payments);
    }

    [Fact]
    public void Visitors_come_out_one_by_one_and_a_batch_paid_meanwhile_waits_inside()
    {
        using var rig = new BuildingRig();
        // A power of two adds up exactly in a float, so the frame sums carry no rounding error.
        // Processing for 0.5 s then takes 64 frames.
        rig.Dt = 1f / 128f;
        rig.Building.CurrentSeatsUpgradeLevel = 3;
        rig.Tables.Buildings["building1"].BaseProcessingTime = 0.5f;
        // The tables are handed over again after the change to the processing time. Seat level 3
        // gives 3 + 3 * 2 = 9 seats.
        rig.Building.AcquireGameData(rig.Tables);
        Assert.Equal(9, rig.Building.CurrentSeatsCount);
        for (var id = 1; id <= 14; id++)
        {
            rig.Line(id);
        }

        var outFrames = new List<int>();
        var secondPaidWhileFirstOut = false;
        // The frame limit keeps a building that gets stuck from looping for ever. At 4000 / 128 it
        // allows about 31 s, while 13 gaps of at most 0.52 s need under 7 s.
        for (var frame = 1; frame <= 4000 && outFrames.Count < 14; frame++)
        {
            var outBefore = rig.Inside.Unloaded.Count;
            var paidBefore = rig.Wallet.Payments.Count;
            rig.Building.Tick();
            // Looks only at the frame in which the second payment appears. Eight gaps of at least
            // 0.21 s take 1.68 s, longer than the 0.5 s of processing, so part of the first batch
            // must still be inside.
            if (paidBefore == 1 && rig.Wallet.Payments.Count == 2)
            {
                secondPaidWhileFirstOut = rig.Building.DelayedLoadActive && rig.Inside.Unloaded.Count < 9;
            }

            // Adds one entry per visitor, so two who came out in the same frame would give a gap
            // of 0 and fail the range check below.
            for (var k = outBefore; k < rig.Inside.Unloaded.Count; k++)
            {
                outFrames.Add(frame);
            }
        }

        // Nine seats: a batch of nine, then one of five that is paid while the nine still come out and waits for them.
        Assert.Equal(Enumerable.Range(1, 14), rig.Inside.Loaded);
        Assert.Equal(Enumerable.Range(1, 14), rig.Inside.Unloaded);
        Assert.True(secondPaidWhileFirstOut);
        var gaps = outFrames.Zip(outFrames.Skip(1), (a, b) => (b - a) * rig.Dt).ToArray();
        Assert.All(gaps, g => Assert.InRange(g, 0.21f, 0.52f));
        Assert.Equal(new[] { 9 * 10d, 5 * 10d }, rig.Wallet.Payments.Select(p => p.Value));
    }

    /// <summary>
    /// Payment falls on frame 80, so after frame 81 the first visitor is out without the wait that
    /// separates later ones, and the second is still inside.
    /// </summary>
    [Fact]
    public void The_first_visitor_of_a_building_comes_out_on_the_first_unload_frame()
    {
        using var rig = new BuildingRig();
        rig.Line(1);
        rig.Line(2);
        rig.Frames(81);
        Assert.Single(rig.Wallet.Payments);
        Assert.Equal(new[] { 1 }, rig.Inside.Unloaded);
    }

    /// <summary>
    /// A fifth of 10 s is 2 s, or 16 frames: 1 + 15. The payment of 10 rather than 20 shows a batch
    /// of one although two were standing, and the third, still walking, holds nothing up.
    /// </summary>
    [Fact]
    public void Fast_processing_takes_one_visitor_at_a_time_five_times_as_fast()
    {
        using var rig = new BuildingRig();
        rig.Building.TutorialState = BuildingBase.TutorialStates.FastProcessing;
        rig.Line(1);
        rig.Line(2);
        rig.Line(3, arrive: false);
        rig.Frames(1);
        Assert.Equal(new[] { 1 }, rig.Inside.Loaded);
        rig.Frames(15);
        Assert.Single(rig.Wallet.Payments);
        Assert.Equal(10d, rig.Wallet.Payments[0].Value);
    }

    /// <summary>
    /// The 40 frames are well beyond the 16 that a fast batch takes, so a second call of the
    /// callback would have had time to show.
    /// </summary>
    [Fact]
    public void The_tutorial_callback_fires_once_and_the_building_then_returns_to_default()
    {
        using var rig = new BuildingRig();
        var calls = 0;
        rig.Building.TutorialState = BuildingBase.TutorialStates.FastProcessing;
        rig.Building.SetTutorialStepCallback(() => calls++);
        rig.Line(1);
        rig.Frames(40);
        Assert.Equal(1, calls);
        Assert.Equal(BuildingBase.TutorialStates.DefaultProcessing, rig.Building.TutorialState);
    }

    /// <summary>
    /// Time already spent is kept as seconds, not as a share. Twenty frames are 2.5 s, and the new
    /// 5 s end after 40 frames, so 20 more are needed. Scaling the progress of one quarter instead
    /// would leave 30.
    /// </summary>
    [Fact]
    public void The_reward_halves_the_process_time_also_of_a_batch_half_processed()
    {
        using var rig = new BuildingRig();
        rig.Line(1);
        rig.Frames(1 + 19);
        rig.Building.EnableReward();
        Assert.Equal(5f, rig.Building.ProcessTime);
        rig.Frames(19);
        Assert.Empty(rig.Wallet.Payments);
        rig.Frames(1);
        Assert.Single(rig.Wallet.Payments);
    }

    [Fact]
    public void While_waiting_nothing_loads_processes_or_comes_out()
    {
        using var rig = new BuildingRig();
        rig.Line(1);
        rig.Frames(10);
        // Visitor 1 is already inside by now, so the state must freeze a running batch as well as
        // keep visitor 2 from loading.
        rig.Building.TutorialState = BuildingBase.TutorialStates.Waiting;
        rig.Line(2);
        rig.Frames(500);
        Assert.Equal(new[] { 1 }, rig.Inside.Loaded);
        Assert.Empty(rig.Wallet.Payments);
        Assert.Empty(rig.Inside.Unloaded);
    }

    /// <summary>
    /// Zero levels become micro 1 and macro 1 without a log line, while line and seats may stay at
    /// 0. Levels above the tables drop to the last row, 25 and 3, and one message covers all four
    /// values.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 1, 1, 0, 0, false)]
    [InlineData(5, 2, 1, 2, 5, 2, 1, 2, false)]
    [InlineData(99, 7, 9, 4, 25, 3, 3, 3, true)]
    public void Saved_levels_load_into_the_ranges_of_the_tables(int micro, int macro, int line, int seats, int eMicro, int eMacro, int eLine, int eSeats, bool logged)
    {
        using var log = Log.Capture();
        using var rig = new BuildingRig(snapshot: new BuildingSnapshot
        {
            ID = "building1", CurrentMicroLevel = micro, CurrentMacroLevel = macro, CurrentUpgrade1Level = line, CurrentUpgrade2Level = seats,
        });
        var saved = rig.Building.CreateSnapshot();
        Assert.Equal((eMicro, eMacro, eLine, eSeats), (saved.CurrentMicroLevel, saved.CurrentMacroLevel, saved.CurrentUpgrade1Level, saved.CurrentUpgrade2Level));
        Assert.Equal(logged ? 1 : 0, log.Lines.Count(l => l.Message.Contains("outside its tables")));
        // Reading the revenue must not throw for the corrected levels. The line size must also fit
        // the positions of the view, since visitors are sent to them by index.
        _ = rig.Building.CurrentRevenue;
        Assert.True(rig.Building.CurrentLineSize <= rig.View.LinePositionsIndexes.Count);
    }

    /// <summary>
    /// Visitor 1 reports twice, and visitor 9 reports without having been sent. The first is
    /// ignored the second time, the other is accepted, and the walking count stops at 0 instead of
    /// going to -1.
    /// </summary>
    [Fact]
    public void A_second_arrival_report_stands_nobody_twice_and_the_walking_count_stays_at_zero()
    {
        using var rig = new BuildingRig();
        using var log = Log.Capture();
        rig.Line(1);
        rig.Building.OccupyLineSpot(1);
        rig.Building.OccupyLineSpot(9);
        Assert.Equal(new[] { 1, 9 }, rig.Building.Standing);
        Assert.Equal(0, rig.Building.CurrentReservedCount);
        Assert.Equal(2, rig.Building.OccupiedLineCount);
    }

    [Fact]
    public void The_line_moves_up_as_earlier_visitors_arrive_and_the_launch_refill_places_at_once()
    {
        using var rig = new BuildingRig();
        rig.Line(1, arrive: false);
        rig.Line(2, arrive: false);
        Assert.Equal(301, rig.Deploy.Destinations[2]);
        // Visitor 2 overtakes visitor 1. Standing visitors hold the front spots, so 2 moves up to
        // 300 and 1, still walking, is redirected to 301.
        rig.Building.OccupyLineSpot(2);
        Assert.Equal(300, rig.Deploy.Destinations[2]);
        Assert.Equal(301, rig.Deploy.Destinations[1]);
        rig.Building.SendNpcToLineSpot(3, true);
        Assert.Equal((3, 302), rig.Deploy.Placed.Single());
        Assert.True(rig.Building.BuildingLineAvailable());
        rig.Building.SendNpcToLineSpot(4, true);
        Assert.False(rig.Building.BuildingLineAvailable());
    }

    /// <summary>
    /// The level is multiplied by the effect of its own row and added to the base of 4: 4 + 2 * 1 =
    /// 6, then 4 + 3 * 2 = 10. Level 0 has no row and gives the base.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(2, 6)]
    [InlineData(3, 10)]
    public void Line_size_multiplies_the_level_by_the_effect_of_its_row(int level, int size) =>
        Assert.Equal(size, new BuildingRig().Building.GetLineSizeAtLevel(level));

    [Fact]
    public void Prices_and_rates()
    {
        using var rig = new BuildingRig();
        var b = rig.Building;
        Assert.Equal(5d, b.LevelUpgradeCost);
        b.CurrentMicroLevel = 3;
        // The cost doubles per micro level above the first: 5 * 2 * 2 = 20.
        Assert.Equal(20d, b.LevelUpgradeCost);
        rig.Statues.Set("building1", SubType.ReduceLVLcost, 0.5f);
        Assert.Equal(10d, b.LevelUpgradeCost, 5);
        rig.Statues.Set("allbuildings", SubType.ReduceLVLQueue, 0.25f);
        Assert.Equal(75d, b.LineUpgradeCost, 5);
        b.CurrentMacroLevel = 2;
        // Micro level 3 gives 10 * (1 + 0.5 * 2) = 20, and the macro row's mod of 2 makes it 40.
        // Three seats and six batches a minute then give 18 visits and an income of 720.
        Assert.Equal(10f * 2f * 2f, b.CurrentRevenue);
        Assert.Equal(40f * 3 * 6f, b.Income, 3);
        Assert.Equal(18f, b.VisitsPerMinute, 3);
        Assert.Equal(10, b.MaxMicroAtMacroLevel(1));
        Assert.Equal(25, b.MaxMicroLevel);
        Assert.Equal(5, b.MinMicroLevelForSeatsUpgrade);
    }

    /// <summary>
    /// Both results are compared with values read before the effects are set. One effect is stored
    /// under the building's own id and the other under allbuildings, so both keys must be looked
    /// up: 10 becomes 15 and 100 becomes 80.
    /// </summary>
    [Fact]
    public void Statue_effects_raise_the_revenue_and_lower_the_seats_price()
    {
        using var rig = new BuildingRig();
        var b = rig.Building;
        var revenue = b.CurrentRevenue;
        var seats = b.SeatsUpgradeCost;

        rig.Statues.Set("building1", SubType.BoostIncome, 0.5f);
        rig.Statues.Set("allbuildings", SubType.ReduceLVLSeats, 0.2f);

        Assert.Equal(revenue * 1.5f, b.CurrentRevenue, 4);
        Assert.Equal(seats * 0.8, b.SeatsUpgradeCost, 4);
    }
}
