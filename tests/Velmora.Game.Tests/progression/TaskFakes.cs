/*
 * Gives the task tests plain in-memory objects for what the chains read, a recorder for the window
 * they write to, and helpers that build table lines and ids. A test sets state on a fake, such as
 * a hub level or the best income, and the chains read it when tasks are chosen. PanelRecorder
 * works the other way round: the chains call it, and it keeps a log of the calls as well as the
 * rows those calls leave behind. Tests look rows up by task id, which TaskLines.Id can spell out
 * from its parts.
 */
using Data;
using Velmora.Engine.Resources;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.People;
using Velmora.Game.Progression;
using TaskProgression = Velmora.Game.Progression.Progression;

namespace Velmora.Game.Tests.Progression;

/// <summary>A hub whose level and extras a test sets.</summary>
internal sealed class FakeHub : IUpgradeParking, IUpgradeHyperloop
{
    public int CurrentLevel { get; set; } = 1;

    public int MaxLevel => 3;

    /// <summary>
    /// One flag per extra: index 0 belongs to the pool Upgrade1 and index 1 to Upgrade2.
    /// </summary>
    public bool[] UpgradesEnabled { get; } = new bool[2];

    public double MainUpgradePrice => 0d;

    /// <summary>
    /// Each read makes a new array, so a price written into the result is lost.
    /// </summary>
    public double[] UpgradesPrices => new double[2];

    public void Upgrade() => CurrentLevel++;

    public void InitUpgrade(int index) => UpgradesEnabled[index] = true;
}

/// <summary>A rest zone of 4 seats per level.</summary>
internal sealed class FakeRestZone : ITaskInterestZone
{
    public int CurrLevel { get; set; } = 1;

    public int MaxLevel => 3;

    public int Capacity => GetCapacityAtLevel(CurrLevel);

    public int GetCapacityAtLevel(int level) => 4 * level;

    public int CurrTimerLevel => 1;
}

internal sealed class FakeCityIncome : IGetCityIncome
{
    /// <summary>
    /// Reads the settable maximum, so both incomes move together.
    /// </summary>
    public double IncomePerMinute => MaxIncomePerMinute;

    public double MaxIncomePerMinute { get; set; }

    /// <summary>
    /// Listeners are dropped, so setting a new income later notifies nobody through this fake.
    /// </summary>
    public void AddCityIncomeListener(Action<double> listener)
    {
    }

    public void AddMaxCityIncomeListener(Action<double> listener)
    {
    }
}

internal sealed class FakePrestige : IPrestigePerformer
{
    public int CityLevelIndex { get; set; }

    public double PrestigePrice => 0d;

    public void PerformPrestige()
    {
    }
}

internal sealed class FakeTaskIcons : IGetTaskViewBundle
{
    public Velmora.Engine.Scenes.SceneObject? GetTaskUiView() => null;

    /// <summary>
    /// Each sprite carries its own id as its name, which lets a recorded row's Icon be compared
    /// with a line's TaskIconID.
    /// </summary>
    public UniversalSpriteHolder TaskIcons() => new(new[] { "task_build", "task_macro", "task_line", "task_seats", "task_visitors", "task_city" }
        .Select(id => new UniversalSpriteHolderContainer(id, new Sprite(id, 1, 1))).ToArray());
}

/// <summary>The task window as the chains see it: every row and every call, in order.</summary>
internal sealed class PanelRecorder : ITaskPanel
{
    public List<string> Calls { get; } = new();

    /// <summary>The shown rows in the order they were added.</summary>
    public Dictionary<string, Row> Rows { get; } = new();

    public (int Total, int Completed) Header { get; private set; }

    public void InitTaskView(string id, int minValue, int currValue, int maxValue, int actualValue, TaskRewardType rewardType, int reward,
        TaskType taskType, PoolType poolType, string obj, Sprite? sprite)
    {
        Calls.Add("init " + id);
        // Assigning by key means a second init with the same id replaces the row instead of
        // throwing. The task type, pool and object are not kept.
        Rows[id] = new Row(minValue, currValue, maxValue, actualValue, rewardType, reward, sprite?.Name);
    }

    public void UpdateTaskView(string id, int minValue, int currValue, int maxValue)
    {
        Calls.Add("update " + id + " " + currValue + "/" + maxValue);
        // The old row is read first, so an update for an id that was never shown throws, after the
        // call has been logged. Reward and icon carry over.
        Rows[id] = Rows[id] with { Min = minValue, Current = currValue, Max = maxValue };
    }

    public void DisableTaskView(string id)
    {
        Calls.Add("disable " + id);
        Rows.Remove(id);
    }

    public void DisableAllTasks()
    {
        Calls.Add("disable all");
        Rows.Clear();
    }

    /// <summary>
    /// Leaves no entry in Calls, so checks on the call order do not see header changes.
    /// </summary>
    public void SetCompletedCount(int taskCount, int completedTaskCount) => Header = (taskCount, completedTaskCount);

    /// <summary>
    /// Being a record, it compares by value, so rows from before and after a restart can be
    /// compared directly.
    /// </summary>
    public sealed record Row(int Min, int Current, int Max, int Actual, TaskRewardType RewardType, int Reward, string? Icon);
}

/// <summary>Task lines written as a table reads.</summary>
internal static class TaskLines
{
    public static TaskMainData Line(int number, string main, string obj, string pool, string progression, float reward = 2f, float increase = 1f, string icon = "task_build") => new()
    {
        TaskNumber = number, Main = main, Object = obj, Pool = pool, Progression = progression, ProgressionType = "Every",
        Reward = reward, RewardIncrease = increase, TaskIconID = icon,
    };

    public static TaskDataSoft Soft(int count, string obj, string pool, string numbers, float reward, float increase) => new()
    {
        Count = count, Object = obj, Pool = pool, TaskNumber = numbers, Reward = reward, RewardIncrease = increase,
    };

    /// <summary>
    /// The parts are joined without separators: Get, cafe, Reward1, Reward and 1 give
    /// "GetcafeReward1Reward1".
    /// </summary>
    public static string Id(TaskType type, string obj, PoolType pool, TaskProgression progression, int number) => type.ToString() + obj + pool + progression + number;
}
