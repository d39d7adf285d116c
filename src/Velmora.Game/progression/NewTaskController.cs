/*
 * Turns the designers' task lines into chains, one per task type, object and pool, and tracks
 * which tasks of the loaded city are shown or collected. Controllers, database and game data must
 * arrive before InitiateTasks, which builds the chains, restores saved tasks and fills the free
 * slots. New picks come from the heads of chains: UpdateTaskLists moves collected heads out,
 * SetTriggers sorts the waiting ones and ChooseActiveTask activates at most one. An active task
 * stays in its chain and is also held by ID, so progress, collection and saving all work on the
 * same object.
 */
using System.Globalization;
using Data;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Resources;
using Velmora.Engine.Time;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.People;
using Velmora.Game.Services;
using VelmoraCommon;

namespace Velmora.Game.Progression;

/// <summary>
/// The task chains of the loaded city: built from the task lines when the city loads, at most three tasks
/// shown at a time, advanced by the events the places report, collected from the task window. Both task
/// lists are saved after every change (progress counts at the save database's cadence of routine writes);
/// one pair of lists serves the whole game and a prestige filters it.
/// </summary>
public sealed class NewTaskController : ITask, ITaskBehaviour, ITaskControllerCheats, IGetControllers, ISaveable, IGameDataConsumer, IDatabaseUser
{
    /// <summary>
    /// These strings name the entries in the save database; with a changed string, lists stored
    /// under the old one would no longer be found.
    /// </summary>
    public const string ActiveTasksKey = "ActiveTasks";
    public const string CompletedTasksKey = "CompletedTasks";

    /// <summary>The object key of the task lines that apply to every building of the city.</summary>
    public const string EveryBuilding = "building";

    /// <summary>
    /// Loading fills up to this count and ignores saved active tasks beyond it. Afterwards the
    /// limit holds because a collection frees one slot and activates at most one task.
    /// </summary>
    private const int _maxActiveTaskCount = 3;

    /// <summary>
    /// The lower number wins: an affordable Buy (2) is shown before an Increase (3), whatever they
    /// cost. Get and InviteNpc skip the priority choice and come last by the order of steps in
    /// ChooseActiveTask. Expansion.Add indexes this table directly, so a new TaskType with lines in
    /// the tables needs an entry here.
    /// </summary>
    private static readonly Dictionary<TaskType, int> _taskPriorityTable = new()
    {
        [TaskType.Buy] = 2,
        [TaskType.MoveOn] = 1,
        [TaskType.Increase] = 3,
        [TaskType.Get] = 4,
        [TaskType.InviteNpc] = 4,
    };

    private readonly GameRandom _random;
    private readonly List<TaskMainData> _taskMainData = new();
    private readonly List<TaskDataSoft> _taskSoftData = new();
    /// <summary>
    /// This list and the next are work buffers, cleared at the start of each use; what they hold
    /// between calls means nothing.
    /// </summary>
    private readonly List<TaskEntity> _getInviteNpcTasks = new();
    private readonly List<TaskEntity> _candidates = new();
    /// <summary>
    /// Refilled by each SetTriggers pass: Completed takes waiting heads whose condition is already
    /// met, Appropriate those the player can nearly afford.
    /// </summary>
    private readonly Dictionary<TriggerStatus, List<TaskEntity>> _activeCompletedTriggers = new()
    {
        [TriggerStatus.Appropriate] = new List<TaskEntity>(),
        [TriggerStatus.Completed] = new List<TaskEntity>(),
    };

    // Ids of every task this city's chains created; the header counts only completed tasks among them, so
    // completed tasks kept from earlier cities cannot make it show more completed than created.
    private readonly HashSet<string> _cityTaskIds = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missingIcons = new(StringComparer.Ordinal);
    /// <summary>
    /// Each list holds the uncollected tasks of one chain in task order, with index 0 as the head.
    /// A chain's object is the building's own key even when its line applies to every building.
    /// </summary>
    private Dictionary<TaskType, Dictionary<(string Obj, PoolType Pool), List<TaskEntity>>> _taskContainer = new();
    /// <summary>
    /// Keyed by task ID and sharing its objects with the chains, so a status set through one is
    /// seen through the other.
    /// </summary>
    private Dictionary<string, TaskEntity> _activeTasks = new(StringComparer.Ordinal);
    private Dictionary<string, TaskEntity> _completedTasks = new(StringComparer.Ordinal);
    private TasksDataContainer? _data;
    private DbValue<TaskSnapshots?>? _activeSnapshots;
    private DbValue<TaskSnapshots?>? _completedSnaphots;
    /// <summary>
    /// Stays null until InitiateTasks has run, which AddNewTask takes as the sign that no city is
    /// loaded.
    /// </summary>
    private IGetTask? _getTask;
    private int _taskCount;
    /// <summary>
    /// The lowest priority number among the current Appropriate candidates; Cheapest raises it when
    /// refusals have used up that priority.
    /// </summary>
    private int _currPriority;
    /// <summary>
    /// Runs on across all buildings and all lines for every building, so the second building
    /// expanded starts at number 2 although its own chain is empty.
    /// </summary>
    private int _buildingTaskCount;
    private UniversalSpriteHolder? _taskIcons;
    private CityData? _city;
    private bool _chainsFailed;

    private IBuildingsBehaviour? _buildings;
    private IUpgradeParking? _parking;
    private IUpgradeHyperloop? _hyperloop;
    private ITicketWindowController? _ticketWindows;
    private ITaskInterestZone? _restZone;
    private ISoftCurrency? _soft;
    private IGetCityIncome? _cityIncome;
    private ITaskPanel? _taskPanel;
    private IPrestigePerformer? _prestige;
    private IAnalyticsController? _analytics;

    public NewTaskController(GameRandom random) => _random = random;

    public Type ContainerType => typeof(TasksDataContainer);

    /// <summary>The tasks created since the city loaded: the total the window's header shows.</summary>
    public int TaskCount => _taskCount;

    /// <summary>Completed tasks of the loaded city's chains: the header's other figure.</summary>
    public int CompletedCount
    {
        // Counts only IDs in both sets: with 5 completed tasks, of which 2 belong to other cities'
        // chains, the result is 3.
        get
        {
            var count = 0;
            foreach (var id in _completedTasks.Keys)
            {
                if (_cityTaskIds.Contains(id))
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>The shown tasks; their order carries no meaning.</summary>
    public IReadOnlyCollection<TaskEntity> ActiveTasks => _activeTasks.Values;

    /// <summary>Every collected task: of this city and those kept from earlier ones.</summary>
    public IReadOnlyCollection<TaskEntity> CompletedTasks => _completedTasks.Values;

    /// <summary>The chain of (type, object, pool), empty when the city has none.</summary>
    public IReadOnlyList<TaskEntity> Chain(TaskType type, string obj, PoolType pool) =>
        _taskContainer.TryGetValue(type, out var chains) && chains.TryGetValue((obj, pool), out var chain) ? chain : Array.Empty<TaskEntity>();

    /// <summary>
    /// A missing controller throws here, at wiring time, so the later code can use these fields
    /// without checking them for null.
    /// </summary>
    public void GetControllers(IGetController getHolder)
    {
        _buildings = Required<IBuildingsBehaviour>(getHolder);
        _parking = Required<IUpgradeParking>(getHolder);
        _hyperloop = Required<IUpgradeHyperloop>(getHolder);
        _ticketWindows = Required<ITicketWindowController>(getHolder);
        _restZone = Required<ITaskInterestZone>(getHolder);
        _soft = Required<ISoftCurrency>(getHolder);
        _cityIncome = Required<IGetCityIncome>(getHolder);
        _taskPanel = Required<ITaskPanel>(getHolder);
        _prestige = Required<IPrestigePerformer>(getHolder);
        _analytics = Required<IAnalyticsController>(getHolder);
        _taskIcons = Required<IGetTaskViewBundle>(getHolder).TaskIcons();
    }

    public void AcquireDatabase(IDataBase db)
    {
        _activeSnapshots = new DbValue<TaskSnapshots?>(db, ActiveTasksKey, null);
        _completedSnaphots = new DbValue<TaskSnapshots?>(db, CompletedTasksKey, null);
    }

    public void AcquireGameData(IPartialGameDataContainer container)
    {
        _data = container as TasksDataContainer
            ?? throw new ArgumentException("The task controller needs a " + nameof(TasksDataContainer) + ", not " + container.GetType().Name);
        // Clearing first makes a second delivery of data replace the lines; the chains already
        // built change only when InitiateTasks runs again.
        _taskMainData.Clear();
        _taskMainData.AddRange(_data.TaskMainData);
        _taskSoftData.Clear();
        _taskSoftData.AddRange(_data.TaskDataSoft);
    }

    /// <summary>
    /// Needs GetControllers and AcquireGameData to have run. It rebuilds the chains but leaves the
    /// active and completed dictionaries, the city IDs and the task count as they are, which is why
    /// ResetCheat empties those before calling it again.
    /// </summary>
    public void InitiateTasks(CityData city)
    {
        _city = city;
        _getTask = new TaskFactory(_buildings!, _parking!, _hyperloop!, _ticketWindows!, _restZone!, _soft!, _cityIncome!, _prestige!);
        _taskContainer = new Dictionary<TaskType, Dictionary<(string Obj, PoolType Pool), List<TaskEntity>>>();
        // Every type gets an entry, even without lines, because InitiateTask, AddNewTask and
        // AddAwaitingHeads index by type without a check.
        foreach (var type in Enum.GetValues<TaskType>())
        {
            _taskContainer.Add(type, new Dictionary<(string Obj, PoolType Pool), List<TaskEntity>>());
        }

        try
        {
            InitiateFromGd();
            _chainsFailed = false;
        }
        catch (InvalidDataException e)
        {
            // Going on with half the chains would drop saved tasks that the missing half holds; showing no
            // tasks this run keeps every saved one for a run with mended tables.
            Log.Error("The task tables cannot be read, so no task is offered: " + e.Message);
            // While this is set, AddNewTask does nothing and Reset leaves the stored active list
            // untouched. The return below comes before anything that saves.
            _chainsFailed = true;
            _taskPanel!.SetCompletedCount(_taskCount, 0);
            return;
        }

        // Restoring must come before choosing: it takes the completed tasks out of the chains,
        // which exposes the right heads, and it settles how many slots are still free.
        SetupTasksFromSnapshots();
        ChooseCurrentTasks();
        _taskPanel!.SetCompletedCount(_taskCount, CompletedCount);
    }

    /// <summary>
    /// The value passed in is an amount to add, not a new total. Type, pool and object must all
    /// match, and a task that has reached its end value is left alone, though the last addition may
    /// carry it past the end.
    /// </summary>
    public void ProcessActiveTaskChange(TaskType taskType, PoolType poolType, string obj, int currValue)
    {
        var changed = false;
        foreach (var task in _activeTasks.Values)
        {
            if (task.TaskType != taskType || task.PoolType != poolType || task.CurrentValue >= task.EndValue || !string.Equals(task.Obj, obj, StringComparison.Ordinal))
            {
                continue;
            }

            // The sum is made in long and clamped, so a huge addition stops at the limit of int
            // instead of wrapping to a negative count.
            task.CurrentValue = (int)Math.Clamp((long)task.CurrentValue + currValue, int.MinValue, int.MaxValue);
            _taskPanel!.UpdateTaskView(task.ID, task.StartValue, task.CurrentValue, task.EndValue);
            changed = true;
        }

        if (changed)
        {
            // Visitors come several a second: their counts are written without waiting for the disk, and the
            // next durable save (the autosave, leaving or quitting, any activation or collection) carries them.
            _activeSnapshots!.Value = new TaskSnapshots { Snapshots = ActiveSnapshots() };
            _activeSnapshots.Write();
        }
    }

    /// <summary>
    /// Expands the lines that name this object exactly, which serves a building whose lines gave no
    /// tasks at load because it did not stand yet. New tasks are only appended here; they can be
    /// shown from the next UpdateTaskLists on.
    /// </summary>
    public void AddNewTask(string obj)
    {
        if (_getTask == null || _chainsFailed)
        {
            return;
        }

        try
        {
            foreach (var line in _taskMainData)
            {
                if (!string.Equals(line.Object, obj, StringComparison.Ordinal))
                {
                    continue;
                }

                var (pool, type, progression) = Parse(line);
                var chains = _taskContainer[type];
                if (!chains.TryGetValue((obj, pool), out var chain))
                {
                    chain = new List<TaskEntity>();
                    chains.Add((obj, pool), chain);
                }

                // The whole line is expanded first and the completed tasks are removed after, so
                // that numbers and IDs come out the same as in the save and both header figures
                // include them. Four new tasks with one already completed add 4 to the total and 1
                // to the completed count, and leave three in the chain.
                InitiateTask(line, pool, type, progression, obj);
                // Runs backwards because RemoveAt shifts the entries behind the removed one.
                for (var i = chain.Count - 1; i >= 0; i--)
                {
                    if (_completedTasks.ContainsKey(chain[i].ID))
                    {
                        chain.RemoveAt(i);
                    }
                }
            }
        }
        catch (InvalidDataException e)
        {
            // The tasks made before the unreadable line stay in their chains, so the header below
            // is refreshed in this case too.
            Log.Error("The task lines of " + obj + " cannot be read: " + e.Message);
        }

        _taskPanel!.SetCompletedCount(_taskCount, CompletedCount);
    }

    /// <summary>
    /// Removing the task from the active list first frees its slot and rejects a second collection
    /// of the same ID, so the completion is reported to analytics once.
    /// </summary>
    public void ProcessCompletedTaskCollected(string id)
    {
        if (!_activeTasks.Remove(id, out var task))
        {
            Log.Warning("Task " + id + " was collected but is not active; nothing changes");
            return;
        }

        // The status must be set before UpdateTaskLists, which recognises a collected head by it,
        // moves it to the completed tasks and picks the replacement in the same pass.
        task.TaskStatus = TaskStatus.Completed;
        _taskPanel!.DisableTaskView(id);
        UpdateTaskLists();

        // A collected task that no longer heads its chain would not be moved by the list update.
        _completedTasks.TryAdd(id, task);
        _taskPanel.SetCompletedCount(_taskCount, CompletedCount);
        // UpdateTaskLists saves only when it activates a task; with nothing left to show, this
        // call is what stores the collection.
        SaveTasks();
        _analytics!.OnTaskCompleted(id);
    }

    /// <summary>Makes the progress written since the last durable save durable; everything else was saved at once.</summary>
    public void Save() => _activeSnapshots?.Save();

    /// <summary>
    /// The prestige filter: purchases, upgrades and moves stay completed in every later city, counted tasks
    /// start afresh, and a finished task whose reward waits is kept as active for the next city.
    /// </summary>
    public void Reset()
    {
        if (_completedSnaphots == null || _activeSnapshots == null)
        {
            return;
        }

        // Works from the stored list, not the dictionary, so the filter is also right when the
        // chains failed and nothing was restored.
        var stored = _completedSnaphots.Value?.Snapshots ?? Array.Empty<TaskSnapshot>();
        var kept = new List<TaskSnapshot>(stored.Length);
        for (var i = stored.Length - 1; i >= 0; i--)
        {
            if (stored[i] is { } snapshot && snapshot.TaskType is not (TaskType.InviteNpc or TaskType.Get))
            {
                kept.Add(snapshot);
            }
        }

        // Only the stored lists are filtered; the dictionaries in memory keep the old city's
        // tasks. A SaveTasks after this point would write the unfiltered lists back.
        _completedSnaphots.Save(new TaskSnapshots { Snapshots = kept.ToArray() });
        if (_chainsFailed)
        {
            // Nothing was restored, so the stored active list is still the whole truth.
            return;
        }

        // Unfinished active tasks are dropped, and their chains offer them again from the start.
        // With none finished null is stored, which loading reads as an empty list.
        var finished = _activeTasks.Values.Where(t => t.IsFinished).Select(t => t.CreateSnapshot()).ToArray();
        _activeSnapshots.Save(finished.Length > 0 ? new TaskSnapshots { Snapshots = finished } : null);
    }

    public void ResetCheat()
    {
        // The stored lists go first, because InitiateTasks at the end reads them again and would
        // otherwise restore what is being reset.
        _activeSnapshots?.Save(null);
        _completedSnaphots?.Save(null);
        _taskContainer = new Dictionary<TaskType, Dictionary<(string Obj, PoolType Pool), List<TaskEntity>>>();
        _activeTasks = new Dictionary<string, TaskEntity>(StringComparer.Ordinal);
        _taskPanel!.DisableAllTasks();
        _taskCount = 0;
        _completedTasks = new Dictionary<string, TaskEntity>(StringComparer.Ordinal);
        _cityTaskIds.Clear();
        if (_city != null)
        {
            InitiateTasks(_city);
        }
    }

    /// <summary>
    /// Brings the shown tasks to their end value only; each still has to be collected to reach the
    /// completed list.
    /// </summary>
    public void CompleteAllActiveCheat()
    {
        foreach (var task in _activeTasks.Values)
        {
            task.CurrentValue = task.EndValue;
            _taskPanel!.UpdateTaskView(task.ID, task.StartValue, task.EndValue, task.EndValue);
        }

        SaveTasks();
    }

    /// <summary>The reward of task number <paramref name="taskNumber"/> of a line: a soft row that covers it, otherwise the line's own hard reward.</summary>
    public (TaskRewardType Type, float Reward, float RewardIncrease) CheckReward(TaskMainData data, int taskNumber)
    {
        // Invitations to the ticket window pay the line's own gold reward even where a soft row
        // would cover them.
        var excluded = string.Equals(data.Main, "inviteNPC", StringComparison.Ordinal) && string.Equals(data.Object, "TicketWindow", StringComparison.Ordinal);
        if (!excluded)
        {
            // The first matching row wins, so the order of the soft table matters where ranges
            // overlap. Lines for every building are matched under their shared object key and
            // numbered by the running count, so a row for number 2 there means the second building
            // expanded.
            foreach (var row in _taskSoftData)
            {
                if (string.Equals(row.Object, data.Object, StringComparison.Ordinal) && string.Equals(row.Pool, data.Pool, StringComparison.Ordinal)
                    && Covers(row.TaskNumber, taskNumber))
                {
                    return (TaskRewardType.Paper, row.Reward, row.RewardIncrease);
                }
            }
        }

        return (TaskRewardType.Gold, data.Reward, data.RewardIncrease);
    }

    /// <summary>"7" covers task 7; "3-5" covers 3 to 5; "4-0" covers 4 only.</summary>
    public static bool Covers(string numberText, int taskNumber)
    {
        // The split is at the first dash, so "-5" leaves an empty first number and throws, while
        // "3--5" reads as 3 and -5 and covers task 3 only.
        var dash = numberText.IndexOf('-');
        if (dash < 0)
        {
            return ParseNumber(numberText) == taskNumber;
        }

        var first = ParseNumber(numberText[..dash]);
        var last = ParseNumber(numberText[(dash + 1)..]);
        return taskNumber == first || (first <= taskNumber && taskNumber <= last && last > 0);
    }

    /// <summary>
    /// The exception type matters: InitiateTasks and AddNewTask catch InvalidDataException, so an
    /// unreadable number in a row that gets checked is logged there as a table error.
    /// </summary>
    private static int ParseNumber(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new InvalidDataException("the soft-reward task number \"" + text + "\" is not a whole number or a pair of them");

    /// <summary>
    /// Gives each line a fresh chain, even if the expansion then adds nothing. An unreadable line
    /// throws out of the loop and InitiateTasks abandons the whole set.
    /// </summary>
    private void InitiateFromGd()
    {
        foreach (var line in _taskMainData)
        {
            var (pool, type, progression) = Parse(line);
            if (!string.Equals(line.Object, EveryBuilding, StringComparison.Ordinal))
            {
                _taskContainer[type][(line.Object, pool)] = new List<TaskEntity>();
                InitiateTask(line, pool, type, progression, line.Object);
                continue;
            }

            // The building every city starts with gets nothing from the lines for every building.
            var buildings = _buildings!.CurrentCityBuildings();
            // Index 0 is the starting building. In a city of four buildings the line yields chains
            // for indexes 1, 2 and 3.
            for (var i = 1; i < buildings.Count; i++)
            {
                _taskContainer[type][(buildings[i], pool)] = new List<TaskEntity>();
                InitiateTask(line, pool, type, progression, buildings[i]);
            }
        }
    }

    private static (PoolType Pool, TaskType Type, Progression Progression) Parse(TaskMainData line) =>
        (ParseName<PoolType>(line.Pool, line), ParseName<TaskType>(line.Main, line), ParseName<Progression>(line.Progression, line));

    /// <summary>
    /// Upper and lower case are treated alike. IsDefined also turns down text that TryParse accepts
    /// but that yields no member, such as two names joined by a comma whose combined value is not
    /// defined.
    /// </summary>
    private static T ParseName<T>(string name, TaskMainData line) where T : struct, Enum
    {
        // Names only: a number would parse as any value of the enumeration.
        if (!string.IsNullOrEmpty(name) && !char.IsDigit(name[0]) && name[0] != '-' && Enum.TryParse<T>(name, true, out var value) && Enum.IsDefined(value))
        {
            return value;
        }

        throw new InvalidDataException("task line " + line.TaskNumber + ": \"" + name + "\" is no " + typeof(T).Name);
    }

    /// <summary>Expands one line for one object key into its chain, which must exist.</summary>
    private void InitiateTask(TaskMainData line, PoolType pool, TaskType type, Progression progression, string obj)
    {
        var chain = _taskContainer[type][(obj, pool)];
        int number;
        if (string.Equals(line.Object, EveryBuilding, StringComparison.Ordinal))
        {
            // Counts one for each building and line, not for each task; further tasks of the same
            // expansion take their numbers from the Expansion's own counter.
            _buildingTaskCount++;
            number = _buildingTaskCount;
        }
        else
        {
            // A second line for the same chain carries on after its last task: a chain ending in
            // task 4 continues with 5.
            number = chain.Count == 0 ? 1 : chain[^1].TaskNumber + 1;
        }

        var expansion = new Expansion(this, chain, line, type, pool, progression, obj, number);
        var data = _data!;
        var rows = data.TaskDataRow;
        switch (progression)
        {
            case Progression.NPC:
                // A line naming a building that is not available leaves its chain empty;
                // AddNewTask can expand it later.
                if (line.Object.Contains(EveryBuilding, StringComparison.Ordinal) && !_buildings!.IsBuildingAvailable(line.Object))
                {
                    return;
                }

                // Rows are numbered from 1. A missing row is skipped without using up a task
                // number, so with rows 1 and 3 present the tasks are numbered 1 and 2.
                for (var r = 1; r <= rows.Length; r++)
                {
                    if (rows.ContainsIndex(r))
                    {
                        expansion.Add<GetInviteNpcTask>(rows[r].NpcCount, 0, 0d);
                    }
                }

                return;
            case Progression.Timer:
                for (var r = 1; r <= rows.Length; r++)
                {
                    if (rows.ContainsIndex(r))
                    {
                        expansion.Add<GetInviteNpcTask>(rows[r].Timer, 0, 0d);
                    }
                }

                return;
            case Progression.Reward:
                for (var r = 1; r <= rows.Length; r++)
                {
                    if (rows.ContainsIndex(r))
                    {
                        expansion.Add<GetInviteNpcTask>(pool == PoolType.Reward1 ? rows[r].Reward1 : rows[r].Reward2, 0, 0d);
                    }
                }

                return;
        }

        // The line's object picks the kind of task, by case-sensitive parts of the name tested in
        // this order, while obj is the key the tasks carry. The two differ only in lines for every
        // building.
        var named = line.Object;
        if (named.Contains(EveryBuilding, StringComparison.Ordinal))
        {
            ExpandBuilding(expansion, named, obj, pool, progression);
        }
        else if (named.Contains("parklot", StringComparison.Ordinal))
        {
            ExpandHub<ParkingTask>(expansion, pool, "parklotUP1", "parklotUP2", data.ParkingLevels.Length, l => data.ParkingLevels.ContainsIndex(l) ? data.ParkingLevels[l].Cost : (double?)null);
        }
        else if (named.Contains("hyper", StringComparison.Ordinal))
        {
            ExpandHub<HyperTask>(expansion, pool, "hyperUP1", "hyperUP2", data.HyperloopLevels.Length, l => data.HyperloopLevels.ContainsIndex(l) ? data.HyperloopLevels[l].Cost : (double?)null);
        }
        else if (named.Contains("restzone", StringComparison.Ordinal))
        {
            // Starts at level 2, as level 1 needs no upgrade to reach; the goal is the capacity at
            // that level, not the level number.
            for (var l = 2; l <= data.RestZoneLevels.Length; l++)
            {
                if (data.RestZoneLevels.ContainsIndex(l))
                {
                    var capacity = _restZone!.GetCapacityAtLevel(l);
                    expansion.Add<RestZoneTask>(capacity, capacity, data.RestZoneLevels[l].UpgradePrice);
                }
            }
        }
        else if (named.Contains("TicketWindow", StringComparison.Ordinal))
        {
            if (progression != Progression.TicketWindow)
            {
                return;
            }

            // From window 2 on, each window is a goal of its own with an end value of 1; the
            // window number travels as the actual value.
            for (var w = 2; w <= data.TicketWindows.Length; w++)
            {
                if (data.TicketWindows.ContainsIndex(w))
                {
                    expansion.Add<TicketWindowTask>(1, w, data.TicketWindows[w].CostBuy);
                }
            }
        }
        else if (named.Contains("city", StringComparison.Ordinal))
        {
            for (var c = 2; c <= data.Cities.Length; c++)
            {
                // Moving on is paid for with the prestige price of the city being left: the task
                // for city 2 takes its cost from "city1".
                var previous = "city" + (c - 1).ToString(CultureInfo.InvariantCulture);
                expansion.Add<CityTask>(1, c, data.Cities.ContainsKey(previous) ? data.Cities[previous].PrestigePrice : 0d);
            }
        }
    }

    /// <summary>
    /// The purchase goal reads its figures under obj, so it also works in lines for every building.
    /// The goals below read them under the name in the line.
    /// </summary>
    private void ExpandBuilding(Expansion expansion, string named, string obj, PoolType pool, Progression progression)
    {
        var data = _data!;
        if (progression == Progression.Building)
        {
            expansion.Add<BuildingTask>(1, 1, data.BuildingsData.ContainsKey(obj) ? data.BuildingsData[obj].CostBuy : 0d);
            return;
        }

        // The other building goals read the figures of the building the line names, so it must stand.
        if (_buildings!.GetBuildingById(named) is not { } building)
        {
            return;
        }

        if (progression == Progression.Lvl && pool == PoolType.Upgrade2 && data.SeatsCapacity.ContainsKey(named))
        {
            // Stops one short of LevelsCount: with 5 levels, g runs from 1 to 4 and gives four
            // tasks, each ending at the capacity of its level.
            for (var g = 1; g < data.SeatsCapacity[named].LevelsCount; g++)
            {
                var seats = building.GetCapacityAtLevel(g);
                expansion.Add<BuildingTask>(seats, seats, building.SeatsUpgradeCostAtLevel(g));
            }
        }
        else if (progression == Progression.Lvl && pool == PoolType.Upgrade1 && data.QueueCapacity.ContainsKey(named))
        {
            for (var g = 1; g < data.QueueCapacity[named].LevelsCount; g++)
            {
                var line = building.GetLineSizeAtLevel(g);
                expansion.Add<BuildingTask>(line, line, building.LineUpgradeCostAtLevel(g));
            }
        }
        else if (progression == Progression.Macro && data.BuildingUpgrades.ContainsKey(named))
        {
            var levels = data.BuildingUpgrades[named];
            var cost = data.BuildingsData.ContainsKey(named) ? data.BuildingsData[named].CostBuy : 0d;
            // Each task runs from the micro count of level i - 1 to that of level i, so its
            // progress bar covers one step. With a LevelsCount of 5, i takes 2, 3 and 4. All of
            // them carry the building's purchase price as their cost.
            for (var i = 2; i < levels.LevelsCount; i++)
            {
                expansion.Add<BuildingTask>(levels.Level(i).MicroCountRequired, i, cost, levels.Level(i - 1).MicroCountRequired);
            }
        }
    }

    /// <summary>
    /// Shared by the car park and the hyperloop: the two upgrade pools each give one purchase goal,
    /// the main pool one goal per level. Any other pool adds nothing.
    /// </summary>
    private void ExpandHub<T>(Expansion expansion, PoolType pool, string firstExtra, string secondExtra, int levels, Func<int, double?> levelCost)
        where T : TaskEntity, new()
    {
        var upgrades = _data!.Upgrades;
        switch (pool)
        {
            case PoolType.Upgrade1:
            case PoolType.Upgrade2:
                var extra = pool == PoolType.Upgrade1 ? firstExtra : secondExtra;
                // An upgrade without a row still gets its task, at a cost of 0.
                expansion.Add<T>(1, 1, upgrades.ContainsKey(extra) ? upgrades[extra].BaseCost : 0d);
                return;
            case PoolType.Main:
                for (var l = 2; l <= levels; l++)
                {
                    // A null cost marks a level missing from the table; it is skipped and uses no
                    // task number.
                    if (levelCost(l) is { } cost)
                    {
                        expansion.Add<T>(l, l, cost);
                    }
                }

                return;
        }
    }

    /// <summary>
    /// Completed tasks must be restored before active ones: SetTaskActive saves both lists, so
    /// activating first would overwrite the stored completed list while the dictionary is still
    /// empty.
    /// </summary>
    private void SetupTasksFromSnapshots()
    {
        foreach (var snapshot in _completedSnaphots?.Value?.Snapshots ?? Array.Empty<TaskSnapshot>())
        {
            if (snapshot == null)
            {
                continue;
            }

            TaskEntity task;
            if (FindInChain(snapshot, out var chain, out var index))
            {
                task = chain[index];
                chain.RemoveAt(index);
            }
            else
            {
                // A completed task with no place in this city's chains is kept as a template, so
                // later saves still contain it.
                task = new TaskSaveTemplate();
            }

            task.SetupFromSnapshot(snapshot);
            _completedTasks[task.ID] = task;
        }

        foreach (var snapshot in _activeSnapshots?.Value?.Snapshots ?? Array.Empty<TaskSnapshot>())
        {
            // An active snapshot whose task no longer exists in the chains is passed over and
            // disappears with the next save. The match may lie behind the head of its chain.
            if (snapshot != null && _activeTasks.Count < _maxActiveTaskCount && FindInChain(snapshot, out var chain, out var index))
            {
                var task = chain[index];
                task.SetupFromSnapshot(snapshot);
                SetTaskActive(task);
            }
        }
    }

    /// <summary>
    /// On false, chain may be null and index is -1, so callers use them only after true. The type,
    /// object and pool find the chain, and the ID then finds the task in it.
    /// </summary>
    private bool FindInChain(TaskSnapshot snapshot, out List<TaskEntity> chain, out int index)
    {
        index = -1;
        chain = null!;
        if (snapshot.ID == null || snapshot.Obj == null || !_taskContainer.TryGetValue(snapshot.TaskType, out var chains)
            || !chains.TryGetValue((snapshot.Obj, snapshot.PoolType), out var found))
        {
            return false;
        }

        chain = found;
        index = found.FindIndex(t => string.Equals(t.ID, snapshot.ID, StringComparison.Ordinal));
        return index >= 0;
    }

    /// <summary>
    /// Each pass activates at most one task, so the free slots are counted once beforehand: one
    /// restored task leaves two passes. A pass that finds nothing leaves its slot empty.
    /// </summary>
    private void ChooseCurrentTasks()
    {
        var runs = _maxActiveTaskCount - _activeTasks.Count;
        for (var i = 0; i < runs; i++)
        {
            UpdateTaskLists();
        }
    }

    /// <summary>
    /// Moves at most one collected head out of each chain, marks the heads that are neither active
    /// nor completed as awaiting, and goes on to pick one new task.
    /// </summary>
    private void UpdateTaskLists()
    {
        foreach (var chains in _taskContainer.Values)
        {
            foreach (var chain in chains.Values)
            {
                if (chain.Count == 0)
                {
                    continue;
                }

                var head = chain[0];
                if (head.TaskStatus == TaskStatus.Completed)
                {
                    _completedTasks[head.ID] = head;
                    chain.RemoveAt(0);
                    if (chain.Count == 0)
                    {
                        continue;
                    }

                    head = chain[0];
                }

                // A task collected from behind the head may turn up here already completed; it
                // keeps that status, and the next pass moves it out.
                if (head.TaskStatus is not (TaskStatus.Completed or TaskStatus.Active))
                {
                    head.TaskStatus = TaskStatus.Awaiting;
                }
            }
        }

        SetTriggers();
    }

    private void SetTriggers()
    {
        var appropriate = _activeCompletedTriggers[TriggerStatus.Appropriate];
        var completed = _activeCompletedTriggers[TriggerStatus.Completed];
        // Last pass's candidates must go back to Default before the list is cleared, since the
        // loop below skips heads still marked Appropriate.
        foreach (var task in appropriate)
        {
            task.TriggerStatus = TriggerStatus.Default;
        }

        _currPriority = int.MaxValue;
        appropriate.Clear();
        completed.Clear();
        var modifier = (double)_data!.TaskModifier;
        foreach (var (type, chains) in _taskContainer)
        {
            // Counted tasks have no price to weigh; ChooseActiveTask looks at them only when
            // nothing else is left.
            if (type is TaskType.Get or TaskType.InviteNpc)
            {
                continue;
            }

            foreach (var chain in chains.Values)
            {
                if (chain.Count == 0 || chain[0].TaskStatus != TaskStatus.Awaiting)
                {
                    continue;
                }

                var head = chain[0];
                head.CheckCondition();
                if (head.TriggerStatus == TriggerStatus.Completed)
                {
                    completed.Add(head);
                    continue;
                }

                if (head.TriggerStatus == TriggerStatus.Appropriate)
                {
                    continue;
                }

                var balance = _soft!.SoftCurrBalance;
                // Future income counts towards the price, with the modifier as a number of
                // minutes. For a cost of 1000, an income of 100 a minute and a modifier of 3, a
                // balance of 700 is enough, as 1000 - 300 = 700.
                if (balance >= head.GetTaskCost() - _cityIncome!.MaxIncomePerMinute * modifier)
                {
                    head.TriggerStatus = TriggerStatus.Appropriate;
                    appropriate.Add(head);
                    _currPriority = Math.Min(_currPriority, head.TaskPriority);
                }
            }
        }

        ChooseActiveTask();
    }

    /// <summary>
    /// Tries tasks whose condition is already met, then the cheapest affordable one, then a counted
    /// one. The loop repeats only after a refusal, which shortens the candidate list by one, so it
    /// comes to an end.
    /// </summary>
    private void ChooseActiveTask()
    {
        var appropriate = _activeCompletedTriggers[TriggerStatus.Appropriate];
        var completed = _activeCompletedTriggers[TriggerStatus.Completed];
        while (true)
        {
            // A met task is picked at random, without regard to priority, cost or AdditionalCheck.
            if (completed.Count > 0)
            {
                var index = _random.Range(0, completed.Count);
                var met = completed[index];
                completed.RemoveAt(index);
                SetTaskActive(met);
                return;
            }

            if (appropriate.Count > 0)
            {
                var chosen = Cheapest(appropriate);
                if (AdditionalCheck(chosen))
                {
                    // A refused task leaves the list, so SetTriggers would not reset it later;
                    // left Appropriate, it would be skipped in all later passes.
                    chosen.TriggerStatus = TriggerStatus.Default;
                    appropriate.Remove(chosen);
                    continue;
                }

                SetTaskActive(chosen);
                return;
            }

            _getInviteNpcTasks.Clear();
            AddAwaitingHeads(TaskType.InviteNpc);
            AddAwaitingHeads(TaskType.Get);
            if (_getInviteNpcTasks.Count == 0)
            {
                return;
            }

            var counted = _getInviteNpcTasks[_random.Range(0, _getInviteNpcTasks.Count)];
            counted.TaskStatus = TaskStatus.Active;
            SetTaskActive(counted);
            return;
        }
    }

    /// <summary>
    /// The cheapest candidate of the best priority. Ties in cost are broken by shuffling with the game's seeded
    /// random before a stable sort: a comparer that answers at random breaks the sort itself.
    /// </summary>
    private TaskEntity Cheapest(List<TaskEntity> appropriate)
    {
        // The list passed in must not be empty: without candidates the call below would repeat
        // without end.
        _candidates.Clear();
        foreach (var task in appropriate)
        {
            if (task.TaskPriority == _currPriority)
            {
                _candidates.Add(task);
            }
        }

        if (_candidates.Count == 0)
        {
            // A refusal took the last candidate of that priority: the next priority's turn.
            var next = int.MaxValue;
            foreach (var task in appropriate)
            {
                next = Math.Min(next, task.TaskPriority);
            }

            _currPriority = next;
            // Recurses once at most, because the new priority was read from a task in the list,
            // which the second call therefore finds.
            return Cheapest(appropriate);
        }

        for (var i = _candidates.Count - 1; i > 0; i--)
        {
            var j = _random.Range(0, i + 1);
            (_candidates[i], _candidates[j]) = (_candidates[j], _candidates[i]);
        }

        // An insertion sort by rising cost; the strict comparison keeps equal costs in their
        // shuffled order, so each of them has a chance to come first.
        for (var i = 1; i < _candidates.Count; i++)
        {
            var item = _candidates[i];
            var j = i - 1;
            while (j >= 0 && _candidates[j].TaskCost > item.TaskCost)
            {
                _candidates[j + 1] = _candidates[j];
                j--;
            }

            _candidates[j + 1] = item;
        }

        return _candidates[0];
    }

    /// <summary>At most one building level task, one building line task and one building seats task are shown at a time.</summary>
    private bool AdditionalCheck(TaskEntity task)
    {
        // True means refused. Only upgrade tasks on buildings are limited, and the pool tells
        // their kinds apart: an active Upgrade1 task on one building blocks Upgrade1 on another
        // but not Upgrade2.
        if (task.TaskType != TaskType.Increase || !task.Obj.Contains(EveryBuilding, StringComparison.Ordinal))
        {
            return false;
        }

        foreach (var active in _activeTasks.Values)
        {
            if (active.TaskType == task.TaskType && active.PoolType == task.PoolType && active.Obj.Contains(EveryBuilding, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private void AddAwaitingHeads(TaskType type)
    {
        foreach (var chain in _taskContainer[type].Values)
        {
            if (chain.Count > 0 && chain[0].TaskStatus == TaskStatus.Awaiting)
            {
                _getInviteNpcTasks.Add(chain[0]);
            }
        }
    }

    /// <summary>
    /// Shared by restoring and choosing. An ID that is already active is ignored, which keeps its
    /// row from being created twice.
    /// </summary>
    private void SetTaskActive(TaskEntity task)
    {
        if (_activeTasks.ContainsKey(task.ID))
        {
            return;
        }

        // The values are refreshed before the row is created and the lists are saved, so both get
        // the current figures.
        task.UpdateValues();
        _activeTasks.Add(task.ID, task);
        task.TaskStatus = TaskStatus.Active;
        _taskPanel!.InitTaskView(task.ID, task.StartValue, task.CurrentValue, task.EndValue, task.ActualValue, task.RewardType, task.GetReward(),
            task.TaskType, task.PoolType, task.Obj, Icon(task.IconID));
        SaveTasks();
    }

    private Sprite? Icon(string id)
    {
        if (_taskIcons != null && _taskIcons.Sprites.TryGetValue(id, out var sprite))
        {
            return sprite;
        }

        // Add returns true only the first time, so each missing icon is logged once, however often
        // its task is shown.
        if (_missingIcons.Add(id))
        {
            Log.Error("Task icon \"" + id + "\" is missing from the task icons; its rows show none");
        }

        return null;
    }

    private TaskSnapshot[] ActiveSnapshots()
    {
        var active = new TaskSnapshot[_activeTasks.Count];
        var i = 0;
        foreach (var task in _activeTasks.Values)
        {
            active[i++] = task.CreateSnapshot();
        }

        return active;
    }

    /// <summary>
    /// Writes both lists in full from memory, so whatever the dictionaries do not hold at this
    /// moment is gone from the save.
    /// </summary>
    private void SaveTasks()
    {
        var active = ActiveSnapshots();
        var completed = new TaskSnapshot[_completedTasks.Count];
        var i = 0;
        foreach (var task in _completedTasks.Values)
        {
            completed[i++] = task.CreateSnapshot();
        }

        _activeSnapshots?.Save(new TaskSnapshots { Snapshots = active });
        _completedSnaphots?.Save(new TaskSnapshots { Snapshots = completed });
    }

    private static T Required<T>(IGetController holder) where T : class =>
        holder.GetController<T>() ?? throw new InvalidOperationException(nameof(NewTaskController) + " needs " + typeof(T).Name + ", which is not registered");

    /// <summary>One line expanded for one object key: every task it adds takes the next number.</summary>
    private sealed class Expansion
    {
        private readonly NewTaskController _owner;
        private readonly List<TaskEntity> _chain;
        private readonly TaskMainData _line;
        private readonly TaskType _type;
        private readonly PoolType _pool;
        private readonly Progression _progression;
        private readonly string _obj;
        /// <summary>
        /// Rises with each task added, so the tasks of one line follow each other without gaps.
        /// </summary>
        private int _number;

        public Expansion(NewTaskController owner, List<TaskEntity> chain, TaskMainData line, TaskType type, PoolType pool, Progression progression, string obj, int number)
        {
            _owner = owner;
            _chain = chain;
            _line = line;
            _type = type;
            _pool = pool;
            _progression = progression;
            _obj = obj;
            _number = number;
        }

        public void Add<T>(int endValue, int actualValue, double cost, int startValue = 0) where T : TaskEntity, new()
        {
            // The ID links a task to its snapshot, for example "Increasebuilding2Upgrade1Lvl1".
            // Renaming one of these enum members, reordering the parts or shifting the numbers
            // would stop saved tasks from being found.
            var id = _type.ToString() + _obj + _pool.ToString() + _progression.ToString() + _number.ToString(CultureInfo.InvariantCulture);
            // CheckReward can throw on an unreadable soft row; it runs before the chain, the count
            // and the IDs are touched, so these three stay in step.
            var (rewardType, reward, increase) = _owner.CheckReward(_line, _number);
            var priority = _taskPriorityTable[_type];
            var factory = _owner._getTask!;
            var task = factory.GetTaskEntity<T>(id, _obj, _line.TaskIconID, _number, _pool, _type, _progression, rewardType, priority, reward, increase, startValue, endValue, actualValue, cost, 0);
            _chain.Add(task);
            _owner._taskCount++;
            _owner._cityTaskIds.Add(id);
            _number++;
        }
    }
}
