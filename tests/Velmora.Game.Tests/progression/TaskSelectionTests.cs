/*
 * Checks which goals reach the three places of the task window and in what order. Reached goals
 * come first, then better priority, then lower cost, and the seed settles equal costs; counted
 * tasks can take places that no goal fills. Each test puts money, levels and extras in place
 * before Load, because the choice is made there. The order is read from the "init" calls of the
 * recorder, and plain membership from its rows or from ActiveTasks.
 */
using Data;
using Velmora.Game.Progression;
using VelmoraCommon;
using static Velmora.Game.Tests.Progression.TaskLines;
using TaskProgression = Velmora.Game.Progression.Progression;
using TaskStatus = Velmora.Game.Progression.TaskStatus;

namespace Velmora.Game.Tests.Progression;

public sealed class TaskSelectionTests
{
    /// <summary>
    /// Four extras compete for three places. In the rig's tables they cost 50, 60, 70 and 80 in
    /// this order.
    /// </summary>
    private static readonly TaskMainData[] Extras =
    {
        Line(1, "Increase", "parklot", "Upgrade1", "Lvl"),
        Line(2, "Increase", "parklot", "Upgrade2", "Lvl"),
        Line(3, "Increase", "hyper", "Upgrade1", "Lvl"),
        Line(4, "Increase", "hyper", "Upgrade2", "Lvl"),
    };

    [Fact]
    public void Goals_already_reached_are_shown_before_affordable_ones()
    {
        using var rig = new TaskRig(Extras);
        // Enough for each extra, so reach excludes none of them and only the ranking decides.
        rig.Wallet.AddSoftCurrency("test", "test", 1000);
        // Index 0 is Upgrade1 of the hyperloop; index 1 on the next line is Upgrade2 of the car
        // park. They are neither the two cheapest nor the first two lines, so cost or table order
        // alone would not put both in front.
        rig.Hyperloop.UpgradesEnabled[0] = true;
        rig.Parking.UpgradesEnabled[1] = true;
        rig.Load();

        // Cuts the five characters of "init " off, which leaves the ids in the order shown.
        var shown = rig.Panel.Calls.Where(c => c.StartsWith("init ", StringComparison.Ordinal)).Select(c => c[5..]).ToArray();
        Assert.Equal(3, shown.Length);
        // Sorted before comparing: the two reached goals must fill the first two places, but
        // either may lead.
        Assert.Equal(new[] { "IncreasehyperUpgrade1Lvl1", "IncreaseparklotUpgrade2Lvl1" }, shown.Take(2).Order());
        Assert.True(rig.Panel.Rows["IncreasehyperUpgrade1Lvl1"].Current >= 1 && rig.Panel.Rows["IncreaseparklotUpgrade2Lvl1"].Current >= 1);
    }

    // Hyperloop extra 1 costs 80; the best income of 10 a minute times the modifier of 3 brings it within reach at 50.
    [Theory]
    [InlineData(50, true)]
    [InlineData(49, false)]
    public void A_goal_is_offered_from_its_cost_less_the_best_income_times_the_modifier(double balance, bool offered)
    {
        // Upgrade2 takes its cost from the entry hyperUP2. As the only line, it is either shown or
        // the window stays empty.
        using var rig = new TaskRig(new[] { Line(1, "Increase", "hyper", "Upgrade2", "Lvl") });
        rig.Wallet.AddSoftCurrency("test", "test", balance);
        rig.Income.MaxIncomePerMinute = 10;
        rig.Load();

        Assert.Equal(offered, rig.Panel.Rows.ContainsKey("IncreasehyperUpgrade2Lvl1"));
    }

    [Fact]
    public void A_better_priority_beats_a_lower_cost()
    {
        // A ticket window (purchase, priority 2) costs 150; the car-park extra (upgrade, priority 3) only 50.
        using var rig = new TaskRig(new[] { Line(1, "Increase", "parklot", "Upgrade1", "Lvl"), Line(2, "Buy", "TicketWindow", "Count", "TicketWindow") });
        rig.Wallet.AddSoftCurrency("test", "test", 1000);
        rig.Load();

        // Compared unsorted, so the dearer ticket window really has to be added first.
        Assert.Equal(new[] { "init BuyTicketWindowCountTicketWindow1", "init IncreaseparklotUpgrade1Lvl1" }, rig.Panel.Calls.Where(c => c.StartsWith("init ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Equal_costs_are_ordered_by_the_seed_alone()
    {
        // Builds a fresh rig for the seed and returns its window calls as one string, so two runs
        // can be compared whole.
        string Order(int seed)
        {
            using var rig = new TaskRig(Extras, seed: seed);
            // Replaced after the rig is built but before Load, which is when costs decide the
            // order. At 50 each, nothing but the seed is left to separate them.
            rig.Tables.Upgrades = new StringKeyArray<CityComponentsUpgradesData>(new[] { "parklotUP1", "parklotUP2", "hyperUP1", "hyperUP2" }
                .Select(id => new CityComponentsUpgradesData { UpgradeID = id, BaseCost = 50 }).ToArray());
            rig.Wallet.AddSoftCurrency("test", "test", 1000);
            rig.Load();
            return string.Join(",", rig.Panel.Calls);
        }

        Assert.Equal(Order(7), Order(7));
        // One differing pair among twelve seeds is enough; particular seeds may well agree.
        Assert.True(Enumerable.Range(1, 12).Select(Order).Distinct().Count() > 1, "the seed never changed the order of equal costs");
    }

    [Fact]
    public void One_building_level_task_at_a_time_but_a_line_task_beside_it()
    {
        var lines = new[] { Line(1, "Increase", "building2", "Main", "Macro"), Line(2, "Increase", "building3", "Main", "Macro"), Line(3, "Increase", "building3", "Upgrade1", "Lvl") };
        using var rig = new TaskRig(lines);
        // Both buildings have to be owned before Load for their level goals to be on offer.
        rig.City.Buildings.PurchaseBuilding("building2");
        rig.City.Buildings.PurchaseBuilding("building3");
        for (var i = 0; i < 3; i++)
        {
            // Building 2 stands higher, so its level goal is the cheaper one.
            rig.City.Buildings.UpgradeBuilding("building2");
        }

        rig.Wallet.AddSoftCurrency("test", "test", 1e6);
        rig.Load();

        Assert.Equal(new[] { "Increasebuilding2MainMacro1", "Increasebuilding3Upgrade1Lvl1" }, rig.Tasks.ActiveTasks.Select(t => t.ID).Order());
        // Single also checks that this chain holds one task only. The refused task keeps its
        // untouched state, so it was passed over and not activated and then withdrawn.
        var refused = Assert.Single(rig.Tasks.Chain(TaskType.Increase, "building3", PoolType.Main));
        Assert.Equal((TaskStatus.Awaiting, TriggerStatus.Default), (refused.TaskStatus, refused.TriggerStatus));
    }

    [Fact]
    public void Without_any_goal_in_reach_a_counted_task_is_shown_and_without_one_fewer_than_three()
    {
        // With no money and no income, the hyperloop extra at 80 is out of reach, so only the
        // counted line can be shown and two places stay empty.
        var lines = new[] { Line(1, "Increase", "hyper", "Upgrade2", "Lvl"), Line(2, "Get", "cafe", "Reward1", "Reward") };
        using var rig = new TaskRig(lines);
        rig.Load();

        Assert.Equal(new[] { "GetcafeReward1Reward1" }, rig.Panel.Rows.Keys);
        Assert.Equal(Id(TaskType.Get, "cafe", PoolType.Reward1, TaskProgression.Reward, 1), rig.Tasks.ActiveTasks.Single().ID);
    }
}
