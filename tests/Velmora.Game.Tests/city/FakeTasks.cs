/*
 * Keeps both kinds of task call in plain lists in call order, so a test can compare exactly what
 * was reported, repeats included, with no task logic run.
 */
using Velmora.Game.Progression;

namespace Velmora.Game.Tests.City;

/// <summary>Records task progress reports.</summary>
public sealed class FakeTasks : ITaskBehaviour
{
    public List<(TaskType Type, PoolType Pool, string Obj, int Amount)> Reports { get; } = new();

    public List<string> NewTasks { get; } = new();

    public void ProcessActiveTaskChange(TaskType taskType, PoolType poolType, string obj, int currValue) => Reports.Add((taskType, poolType, obj, currValue));

    public void AddNewTask(string obj) => NewTasks.Add(obj);
}
