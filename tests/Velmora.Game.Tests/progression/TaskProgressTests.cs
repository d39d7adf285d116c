/*
 * Follows tasks after they are shown: events add progress, collecting completes them, and
 * restarts, a prestige or the cheats carry them over or clear them. Each test builds a TaskRig,
 * calls Load, and then drives the controller through ProcessActiveTaskChange and Collect. Results
 * are read in three places: the controller's lists, the recorded window rows, and the save through
 * Stored. Restart empties the window and makes a new controller, so Load must follow it before
 * rows are checked again.
 */
using Data;
using Velmora.Game.Data;
using Velmora.Game.Progression;
using static Velmora.Game.Tests.Progression.TaskLines;

namespace Velmora.Game.Tests.Progression;

/// <summary>Progress, collection and saving on a real save file.</summary>
public sealed class TaskProgressTests
{
    /// <summary>
    /// The first step of the visitors chain; its goal of 10 comes from NpcCount in the rig's first
    /// task row.
    /// </summary>
    private const string Visitors = "InviteNpcbuilding1CountNPC1";

    /// <summary>
    /// One chain more than the three shown places, so one is left hidden. With three task rows each
    /// chain has three steps, 12 in all.
    /// </summary>
    private static readonly TaskMainData[] Counted =
    {
        Line(1, "InviteNpc", "building1", "Count", "NPC"),
        Line(2, "Get", "cafe", "Reward1", "Reward"),
        Line(3, "Get", "invest", "Reward2", "Reward"),
        Line(4, "Get", "market", "Timer", "Timer"),
    };

    [Fact]
    public void Only_active_unfinished_tasks_advance_an_overshoot_counts_whole_and_a_finished_task_saves_nothing()
    {
        // Four counted chains, three shown: the events of the fourth are lost.
        using var rig = new TaskRig(Counted, seed: SeedShowingTheVisitors());
        rig.Load();
        // Takes the first step of each chain and keeps the one that is not active. Single throws
        // unless exactly one is left over, so this line also proves that three of the four are
        // shown.
        var hidden = Counted.Select(l => rig.Tasks.Chain(Enum.Parse<TaskType>(l.Main), l.Object, Enum.Parse<PoolType>(l.Pool))[0]).Single(t => !rig.Tasks.ActiveTasks.Contains(t));
        rig.Tasks.ProcessActiveTaskChange(hidden.TaskType, hidden.PoolType, hidden.Obj, 5);
        // This event fits none of the lines, since no Get line has the pool Count, so no row may
        // move.
        rig.Tasks.ProcessActiveTaskChange(TaskType.Get, PoolType.Count, "building1", 5);
        Assert.Equal(0, hidden.CurrentValue);
        Assert.DoesNotContain(rig.Panel.Calls, c => c.StartsWith("update", StringComparison.Ordinal));

        // The shown visitors task takes all of an event, past its end too.
        Assert.Contains(Visitors, rig.Panel.Rows.Keys);
        rig.Tasks.ProcessActiveTaskChange(TaskType.InviteNpc, PoolType.Count, "building1", 4);
        rig.Tasks.ProcessActiveTaskChange(TaskType.InviteNpc, PoolType.Count, "building1", 30);
        // Progress is summed and not cut off at the goal: 4 + 30 gives 34 of 10.
        Assert.Equal(new[] { "update " + Visitors + " 4/10", "update " + Visitors + " 34/10" }, rig.Panel.Calls.Where(c => c.StartsWith("update", StringComparison.Ordinal)));
        Assert.Equal(34, rig.Stored(NewTaskController.ActiveTasksKey)!.Single(t => t.ID == Visitors).CurrentValue);

        // Something else writes the key; a finished task that ignores an event must not write over it.
        new DbValue<TaskSnapshots?>(rig.Database, NewTaskController.ActiveTasksKey, null).Save(new TaskSnapshots());
        rig.Tasks.ProcessActiveTaskChange(TaskType.InviteNpc, PoolType.Count, "building1", 1);
        // Still empty, so the event of 1 caused no write; the next check shows that the value in
        // memory stayed at 34 too.
        Assert.Empty(rig.Stored(NewTaskController.ActiveTasksKey)!);
        Assert.Equal(34, rig.Tasks.ActiveTasks.Single(t => t.ID == Visitors).CurrentValue);
    }

    /// <summary>A seed with which the visitors task is among the three shown.</summary>
    private static int SeedShowingTheVisitors()
    {
        // The loop has no upper limit and ends only on a match, so the test relies on some seed
        // showing this task.
        for (var seed = 1; ; seed++)
        {
            using var rig = new TaskRig(Counted, seed: seed);
            rig.Load();
            if (rig.Panel.Rows.ContainsKey(Visitors))
            {
                return seed;
            }
        }
    }

    [Fact]
    public void A_restart_after_an_event_shows_the_same_rows()
    {
        using var rig = new TaskRig(Counted);
        rig.Load();
        // Whichever chain comes first will do, because a step of 1 leaves any of them at a current
        // value of 1.
        var shown = rig.Tasks.ActiveTasks.First();
        rig.Tasks.ProcessActiveTaskChange(shown.TaskType, shown.PoolType, shown.Obj, 1);
        // Sorted by id, as the restarted controller need not add the rows in the same order.
        var before = rig.Panel.Rows.OrderBy(r => r.Key).ToArray();

        rig.Restart();
        rig.Load();

        Assert.Equal(before, rig.Panel.Rows.OrderBy(r => r.Key).ToArray());
        Assert.Contains(rig.Panel.Rows.Values, r => r.Current == 1);
    }

    [Fact]
    public void Collecting_moves_the_task_to_the_completed_ones_shows_the_next_and_reports_it()
    {
        // With a single chain, the only task that can take the freed place is its own second step,
        // and the header total is 3.
        using var rig = new TaskRig(new[] { Counted[0] });
        rig.Load();
        rig.Tasks.ProcessActiveTaskChange(TaskType.InviteNpc, PoolType.Count, "building1", 10);

        rig.Collect(Visitors);

        Assert.Equal(new[] { "InviteNpcbuilding1CountNPC2" }, rig.Panel.Rows.Keys);
        Assert.Equal(Visitors, Assert.Single(rig.Stored(NewTaskController.CompletedTasksKey)!).ID);
        Assert.Equal((3, 1), rig.Panel.Header);
        Assert.Contains("OnTaskCompleted(" + Visitors + ")", rig.Calls);

        rig.Restart();
        rig.Load();
        // The first step does not come back after the restart, so completion was read from the
        // save and not just held in memory.
        Assert.Equal(new[] { "InviteNpcbuilding1CountNPC2" }, rig.Panel.Rows.Keys);
        Assert.Equal((3, 1), rig.Panel.Header);
    }

    [Fact]
    public void A_prestige_keeps_completed_purchases_and_finished_rewards_but_counted_tasks_start_afresh()
    {
        // The line for "building" yields a purchase chain per building, which is why the ids below
        // name building2.
        var lines = new[] { Counted[0], Line(2, "Buy", "building", "Count", "Building"), Line(3, "Get", "cafe", "Reward1", "Reward") };
        using var rig = new TaskRig(lines);
        // The money has to be there before Load, because purchases are offered only when they are
        // within reach.
        rig.Wallet.AddSoftCurrency("test", "test", 1e6);
        rig.Load();
        Assert.Contains("Buybuilding2CountBuilding1", rig.Panel.Rows.Keys);
        rig.Tasks.ProcessActiveTaskChange(TaskType.Buy, PoolType.Count, "building2", 1);
        rig.Collect("Buybuilding2CountBuilding1");
        rig.Tasks.ProcessActiveTaskChange(TaskType.InviteNpc, PoolType.Count, "building1", 10);
        rig.Collect(Visitors);
        // A second purchase that is finished but deliberately not collected, to see whether its
        // progress outlives the reset.
        var waiting = rig.Tasks.ActiveTasks.First(t => t.TaskType == TaskType.Buy);
        rig.Tasks.ProcessActiveTaskChange(TaskType.Buy, PoolType.Count, waiting.Obj, 1);

        rig.Tasks.Reset();
        // A purchase completed in some earlier city whose chains the next one does not make.
        var stored = rig.Stored(NewTaskController.CompletedTasksKey)!;
        new DbValue<TaskSnapshots?>(rig.Database, NewTaskController.CompletedTasksKey, null)
            .Save(new TaskSnapshots { Snapshots = stored.Append(new TaskSnapshot { ID = "BuyfarawayCountBuilding1", Obj = "faraway", TaskType = TaskType.Buy }).ToArray() });
        rig.Restart();
        rig.Load();

        // The completed purchase has left its chain but stays in the completed list, while the
        // visitors chain below begins again at step 1.
        Assert.DoesNotContain(rig.Tasks.Chain(TaskType.Buy, "building2", PoolType.Count), t => t.ID == "Buybuilding2CountBuilding1");
        Assert.Contains(rig.Tasks.CompletedTasks, t => t.ID == "Buybuilding2CountBuilding1");
        Assert.Equal(Visitors, rig.Tasks.Chain(TaskType.InviteNpc, "building1", PoolType.Count)[0].ID);
        Assert.DoesNotContain(rig.Tasks.CompletedTasks, t => t.ID == Visitors);
        Assert.True(rig.Panel.Rows[waiting.ID].Current >= 1, "the finished purchase waits in the next city");

        // The header counts this city's completed tasks only, not the one kept from elsewhere.
        Assert.Equal(3, rig.Tasks.CompletedTasks.Count + 1);
        Assert.Equal(1, rig.Panel.Header.Completed);
    }

    [Fact]
    public void The_cheats_fill_every_shown_task_and_start_the_chains_afresh()
    {
        using var rig = new TaskRig(Counted);
        rig.Load();
        rig.Tasks.CompleteAllActiveCheat();
        Assert.All(rig.Panel.Rows.Values, r => Assert.Equal(r.Max, r.Current));
        // Collecting one task gives ResetCheat a completed entry to clear; without it the empty
        // list below would prove nothing.
        rig.Collect(rig.Tasks.ActiveTasks.First().ID);

        rig.Tasks.ResetCheat();

        Assert.Empty(rig.Tasks.CompletedTasks);
        Assert.Equal(3, rig.Panel.Rows.Count);
        Assert.All(rig.Panel.Rows.Values, r => Assert.Equal(0, r.Current));
        // Four chains of three steps make 12, with none completed.
        Assert.Equal((12, 0), rig.Panel.Header);
    }
}
