using BenchmarkDotNet.Attributes;
using Data;
using Velmora.Engine.Time;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Progression;
using Velmora.TestSupport;
using VelmoraCommon;

namespace Velmora.Bench.Progression;

/// <summary>
/// A task event as the places send one for every visitor taken into a line, to a controller showing three
/// counted tasks on a real save file. Most events match no shown task and must cost next to nothing; the
/// baseline is such an event, beside one that advances a shown task and so saves both task lists.
/// </summary>
[MemoryDiagnoser]
public class TaskEventBenchmarks
{
    private string _folder = "";
    private DataBaseController _db = null!;
    private NewTaskController _tasks = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "velmora-bench-tasks-" + Guid.NewGuid().ToString("N"));
        _db = new DataBaseController(_folder);
        var holder = new RigHolder(keepsCalls: false);
        holder.AddNewControllerType(new Icons(), new[] { typeof(IGetTaskViewBundle) });
        _tasks = new NewTaskController(new GameRandom(1));
        _tasks.GetControllers(holder);
        _tasks.AcquireDatabase(_db);
        _tasks.AcquireGameData(new TasksDataContainer
        {
            TaskMainData = new StringKeyArray<TaskMainData>(new[]
            {
                new TaskMainData { TaskNumber = 1, Main = "InviteNpc", Object = "TicketWindow", Pool = "Count", Progression = "NPC", TaskIconID = "task" },
                new TaskMainData { TaskNumber = 2, Main = "InviteNpc", Object = "restzone", Pool = "Count", Progression = "NPC", TaskIconID = "task" },
                new TaskMainData { TaskNumber = 3, Main = "Get", Object = "cafe", Pool = "Reward1", Progression = "Reward", TaskIconID = "task" },
            }),
            // Targets no run reaches, so the matching event advances its task every time.
            TaskDataRow = new StringKeyArray<TaskDataRow>(new[] { new TaskDataRow { Task = 1, NpcCount = int.MaxValue, Reward1 = int.MaxValue } }),
        });
        _tasks.InitiateTasks(new CityData());
        if (_tasks.ActiveTasks.Count != 3)
        {
            throw new InvalidOperationException("Expected three shown tasks, found " + _tasks.ActiveTasks.Count);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _db.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>A visitor taken into a building's line: no shown task counts that building's visitors.</summary>
    [Benchmark(Baseline = true)]
    public void EventNoShownTaskCounts() => _tasks.ProcessActiveTaskChange(TaskType.InviteNpc, PoolType.Count, "building1", 1);

    /// <summary>A visitor sent to a ticket window while its visitors task is shown: the task advances and both lists are saved.</summary>
    [Benchmark]
    public void EventAdvancingAShownTask() => _tasks.ProcessActiveTaskChange(TaskType.InviteNpc, PoolType.Count, "TicketWindow", 1);

    private sealed class Icons : IGetTaskViewBundle
    {
        public Velmora.Engine.Scenes.SceneObject? GetTaskUiView() => null;

        public UniversalSpriteHolder TaskIcons() => new(new[] { new UniversalSpriteHolderContainer("task", null) });
    }
}
