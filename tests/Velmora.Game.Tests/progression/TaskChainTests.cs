/*
 * Checks how rows of the task table become chains of numbered tasks, what each task pays, and what
 * happens when a row cannot be read. Tests build a TaskRig from task lines and soft-currency rows,
 * call Load, and look chains up by type, object and pool. Describe turns a task into one line of
 * text, so that a whole chain can be compared with its expected form. Covers, GetReward and
 * CheckReward are also tested directly, without loading.
 */
using Data;
using Velmora.Game.Progression;
using static Velmora.Game.Tests.Progression.TaskLines;
using TaskStatus = Velmora.Game.Progression.TaskStatus;

namespace Velmora.Game.Tests.Progression;

public sealed class TaskChainTests
{
    internal static readonly TaskMainData[] Fixture =
    {
        Line(1, "InviteNpc", "building1", "Count", "NPC"),
        Line(2, "InviteNpc", "building3", "Count", "NPC"),
        Line(3, "Get", "market", "Timer", "Timer"),
        Line(4, "Get", "cafe", "Reward1", "Reward"),
        Line(5, "Get", "invest", "Reward2", "Reward"),
        Line(6, "Increase", "building1", "Upgrade2", "Lvl"),
        Line(7, "Increase", "building1", "Upgrade1", "Lvl"),
        Line(8, "Increase", "building1", "Main", "Macro"),
        Line(9, "Buy", "building", "Count", "Building"),
        Line(10, "Increase", "parklot", "Upgrade1", "Lvl"),
        Line(11, "Increase", "parklot", "Main", "Lvl"),
        Line(12, "Increase", "hyper", "Upgrade2", "Lvl"),
        Line(13, "Increase", "hyper", "Main", "Lvl"),
        Line(14, "Increase", "restzone", "Upgrade1", "Lvl"),
        Line(15, "Buy", "TicketWindow", "Count", "TicketWindow"),
        Line(16, "MoveOn", "city", "Count", "City", reward: 20f, increase: 10f),
    };

    /// <summary>
    /// Rows that replace hard currency by Paper for the task numbers they cover. Purchases 1 and 2
    /// pay 100 and 100 + 400 = 500, and purchase 3 is back to Gold. For the car park only task 2 is
    /// covered, paying 80 + 150 = 230.
    /// </summary>
    internal static readonly TaskDataSoft[] SoftRows =
    {
        Soft(1, "building", "Count", "1-2", 100f, 400f),
        Soft(2, "parklot", "Main", "2", 80f, 150f),
    };

    // One case per expansion rule: the kind, number, start/end, target, cost, priority and reward of every task of
    // the chain in chain order. Costs are read after the city load, so a macro head already carries the price of
    // the micro upgrades still ahead of the building (micro 1 to 9 at 5 x 2^(l-1)).
    public static TheoryData<string, TaskType, string, PoolType, string, string> Rules => new()
    {
        { "visitors of a built building", TaskType.InviteNpc, "building1", PoolType.Count, "NPC",
            "GetInviteNpcTask 1 0/10 a0 c0 p4 Gold2; GetInviteNpcTask 2 0/25 a0 c0 p4 Gold3; GetInviteNpcTask 3 0/50 a0 c0 p4 Gold4" },
        { "visitors of a building not built", TaskType.InviteNpc, "building3", PoolType.Count, "NPC", "" },
        { "campaign starts", TaskType.Get, "market", PoolType.Timer, "Timer",
            "GetInviteNpcTask 1 0/3 a0 c0 p4 Gold2; GetInviteNpcTask 2 0/6 a0 c0 p4 Gold3; GetInviteNpcTask 3 0/9 a0 c0 p4 Gold4" },
        { "sight collections", TaskType.Get, "cafe", PoolType.Reward1, "Reward",
            "GetInviteNpcTask 1 0/1 a0 c0 p4 Gold2; GetInviteNpcTask 2 0/4 a0 c0 p4 Gold3; GetInviteNpcTask 3 0/7 a0 c0 p4 Gold4" },
        { "investor rewards", TaskType.Get, "invest", PoolType.Reward2, "Reward",
            "GetInviteNpcTask 1 0/2 a0 c0 p4 Gold2; GetInviteNpcTask 2 0/5 a0 c0 p4 Gold3; GetInviteNpcTask 3 0/8 a0 c0 p4 Gold4" },
        { "seats of a building", TaskType.Increase, "building1", PoolType.Upgrade2, "Lvl", "BuildingTask 1 0/4 a4 c200 p3 Gold2; BuildingTask 2 0/5 a5 c300 p3 Gold3" },
        { "line of a building", TaskType.Increase, "building1", PoolType.Upgrade1, "Lvl", "BuildingTask 1 0/5 a5 c200 p3 Gold2; BuildingTask 2 0/6 a6 c300 p3 Gold3" },
        { "macro levels of a building", TaskType.Increase, "building1", PoolType.Main, "Macro", "BuildingTask 1 1/10 a2 c2555 p3 Gold2" },
        { "purchase of every later building", TaskType.Buy, "building2,building3,building4,building5,building6", PoolType.Count, "Building",
            "BuildingTask 1 0/1 a1 c100 p2 Paper100 | BuildingTask 2 0/1 a1 c200 p2 Paper500 | BuildingTask 3 0/1 a1 c300 p2 Gold4 | BuildingTask 4 0/1 a1 c400 p2 Gold5 | BuildingTask 5 0/1 a1 c500 p2 Gold6" },
        { "car park extra", TaskType.Increase, "parklot", PoolType.Upgrade1, "Lvl", "ParkingTask 1 0/1 a1 c50 p3 Gold2" },
        { "car park levels", TaskType.Increase, "parklot", PoolType.Main, "Lvl", "ParkingTask 1 0/2 a2 c200 p3 Gold2; ParkingTask 2 0/3 a3 c400 p3 Paper230" },
        { "hyperloop extra", TaskType.Increase, "hyper", PoolType.Upgrade2, "Lvl", "HyperTask 1 0/1 a1 c80 p3 Gold2" },
        { "hyperloop levels", TaskType.Increase, "hyper", PoolType.Main, "Lvl", "HyperTask 1 0/2 a2 c300 p3 Gold2; HyperTask 2 0/3 a3 c600 p3 Gold3" },
        { "rest-zone capacity", TaskType.Increase, "restzone", PoolType.Upgrade1, "Lvl", "RestZoneTask 1 0/8 a8 c90 p3 Gold2; RestZoneTask 2 0/12 a12 c180 p3 Gold3" },
        { "ticket windows", TaskType.Buy, "TicketWindow", PoolType.Count, "TicketWindow", "TicketWindowTask 1 0/1 a2 c150 p2 Gold2; TicketWindowTask 2 0/1 a3 c250 p2 Gold3" },
        { "cities", TaskType.MoveOn, "city", PoolType.Count, "City", "CityTask 1 0/1 a2 c1000 p1 Gold20; CityTask 2 0/1 a3 c2000 p1 Gold30" },
    };

    /// <summary>
    /// Reads each expected task as class, number, start/end, then a for the actual value, c for
    /// cost, p for priority, and the reward. The macro head's cost of 2555 is the sum of nine micro
    /// upgrades, 5 + 10 + ... + 1280 = 5 x 511.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rules))]
    public void A_line_expands_into_its_chain(string rule, TaskType type, string objects, PoolType pool, string progression, string expected)
    {
        using var rig = new TaskRig(Fixture, SoftRows);
        rig.Load();

        // A case may name several objects separated by commas. Tasks of one chain are joined by ";
        // " and chains by " | ", in the order the objects are named, so an empty chain gives an
        // empty text.
        var chains = objects.Split(',').Select(obj => string.Join("; ", rig.Tasks.Chain(type, obj, pool).Select(Describe)));
        // Uses Assert.True so that a failure names the rule and prints the whole chain that was
        // actually made.
        Assert.True(expected == string.Join(" | ", chains), rule + ": " + string.Join(" | ", chains));
        foreach (var obj in objects.Split(','))
        {
            // An id is type, object, pool, progression and number run together, such as
            // "InviteNpcbuilding1CountNPC1". Changing any of these parts changes the key under
            // which a task is known.
            Assert.All(rig.Tasks.Chain(type, obj, pool), t => Assert.Equal(type + obj + pool + progression + t.TaskNumber, t.ID));
        }
    }

    [Fact]
    public void A_bought_building_gets_its_chains_numbered_on_and_the_total_counts_every_task_made()
    {
        // Two equal purchase lines give ten tasks for five buildings, and the visitor line stays
        // silent until building3 is bought.
        var lines = new[] { Line(1, "InviteNpc", "building3", "Count", "NPC"), Line(2, "Buy", "building", "Count", "Building"), Line(3, "Buy", "building", "Count", "Building") };
        using var rig = new TaskRig(lines);
        rig.Load();
        Assert.Empty(rig.Tasks.Chain(TaskType.InviteNpc, "building3", PoolType.Count));

        // The second line for every building replaces the first one's chains, and its numbers run on from the
        // first line's: the counter advances once per building and line.
        Assert.Equal(new[] { 6, 7, 8, 9, 10 }, new[] { "building2", "building3", "building4", "building5", "building6" }
            .Select(b => Assert.Single(rig.Tasks.Chain(TaskType.Buy, b, PoolType.Count)).TaskNumber));
        // All ten tasks made are counted, although the second line's chains replaced the first's
        // and only five can still be looked up.
        Assert.Equal(10, rig.Tasks.TaskCount);

        // The purchase comes before AddNewTask, because visitor tasks are made only for a building
        // that is built.
        rig.City.Buildings.PurchaseBuilding("building3");
        rig.Tasks.AddNewTask("building3");

        Assert.Equal(new[] { 10, 25, 50 }, rig.Tasks.Chain(TaskType.InviteNpc, "building3", PoolType.Count).Select(t => t.EndValue));
        Assert.All(rig.Tasks.Chain(TaskType.InviteNpc, "building3", PoolType.Count), t => Assert.Equal(TaskStatus.Generated, t.TaskStatus));
        // The three new visitor tasks raise the total from 10 to 13.
        Assert.Equal((13, 0), rig.Panel.Header);
    }

    /// <summary>
    /// Both ends of a range are included, and a single number covers only itself. "4-0" still
    /// covers 4 although its end lies below its start, while 3 stays outside.
    /// </summary>
    [Theory]
    [InlineData("7", 7, true)]
    [InlineData("7", 6, false)]
    [InlineData("3-5", 3, true)]
    [InlineData("3-5", 5, true)]
    [InlineData("3-5", 6, false)]
    [InlineData("3-5", 2, false)]
    [InlineData("4-0", 4, true)]
    [InlineData("4-0", 3, false)]
    public void A_soft_row_number_text_covers_its_tasks(string text, int number, bool covered) => Assert.Equal(covered, NewTaskController.Covers(text, number));

    [Theory]
    [InlineData(7f, 0.5f, 1, 7)]
    [InlineData(7f, 0.5f, 2, 8)]
    [InlineData(20f, 10f, 3, 40)]
    [InlineData(100f, 1e9f, 5, int.MaxValue)]
    [InlineData(-100f, 1e9f, -5, int.MinValue)]
    public void A_reward_grows_with_the_task_number_and_never_wraps(float reward, float increase, int number, int paid)
    {
        // The reward is Reward + RewardIncrease x (TaskNumber - 1), rounded: 7 + 0.5 = 7.5 pays 8,
        // and 20 + 2 x 10 pays 40. The last two cases reach 4 and -6 thousand million, beyond an
        // int, and must stop at its limits instead of changing sign.
        var task = new GetInviteNpcTask { Reward = reward, RewardIncrease = increase, TaskNumber = number };

        Assert.Equal(paid, task.GetReward());
    }

    [Fact]
    public void An_invite_line_spelled_inviteNPC_for_the_ticket_hall_pays_hard_currency_whatever_the_soft_rows_say()
    {
        // The soft row covers task 1, so the normal spelling is paid in Paper with the row's 50
        // and 5. The two checks differ only in the case of the line's main word.
        var soft = new[] { Soft(1, "TicketWindow", "Count", "1-3", 50f, 5f) };
        using var rig = new TaskRig(Array.Empty<TaskMainData>(), soft);

        Assert.Equal((TaskRewardType.Gold, 2f, 1f), rig.Tasks.CheckReward(Line(1, "inviteNPC", "TicketWindow", "Count", "NPC"), 1));
        Assert.Equal((TaskRewardType.Paper, 50f, 5f), rig.Tasks.CheckReward(Line(1, "InviteNpc", "TicketWindow", "Count", "NPC"), 1));
    }

    /// <summary>
    /// Each case spoils one enumeration name. The last gives a number, which .NET enum parsing
    /// would accept by itself, so the names need a stricter check.
    /// </summary>
    [Theory]
    [InlineData("Buy", "Count", "Bulding")]
    [InlineData("Buy", "Cnt", "Building")]
    [InlineData("Purchase", "Count", "Building")]
    [InlineData("Buy", "Count", "3")]
    public void A_line_with_a_name_no_enumeration_has_offers_no_task_and_keeps_the_saved_ones(string main, string pool, string progression)
    {
        var good = new[] { Line(1, "InviteNpc", "building1", "Count", "NPC") };
        using var rig = new TaskRig(good);
        rig.Load();
        // Stores a progress of 4 on the first visitor task, which the final check looks for after
        // two restarts.
        rig.Tasks.ProcessActiveTaskChange(TaskType.InviteNpc, PoolType.Count, "building1", 4);

        // The good line is still in the table, yet one unreadable line must hold back all tasks,
        // not just its own.
        rig.Restart(new[] { good[0], Line(2, main, "building1", pool, progression) });
        rig.Load();
        Assert.Empty(rig.Tasks.ActiveTasks);
        Assert.Empty(rig.Panel.Rows);
        // Resetting while no tasks are offered must not overwrite the saved progress with an empty
        // set.
        rig.Tasks.Reset();

        rig.Restart(good);
        rig.Load();
        // With a readable table again, the task is found by its id and resumes at 4.
        Assert.Equal(4, rig.Panel.Rows["InviteNpcbuilding1CountNPC1"].Current);
    }

    /// <summary>
    /// Puts the fields the rules decide into one short text. The class name is included because
    /// some rules differ in which kind of task they make.
    /// </summary>
    private static string Describe(TaskEntity t) =>
        $"{t.GetType().Name} {t.TaskNumber} {t.StartValue}/{t.EndValue} a{t.ActualValue} c{t.TaskCost} p{t.TaskPriority} {t.RewardType}{t.GetReward()}";
}
