/*
 * Keeps one scene row per task id and turns calls about tasks into changes of those rows.
 * GetControllers must run first, since the other methods use the fields it fills without checking
 * them. InitTaskView copies the row template and records the copy with its reward, UpdateTaskView
 * moves its bar, and DisableTaskView destroys it. Two dictionaries share the state: the shown
 * rows, and those among them that can be collected, which decide the badge. A tap returns through
 * the row's callback to ProcessCurrentTaskCollectedCallBack, which pays, reports to ITask and
 * removes the row.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using VelmoraCommon;

namespace Velmora.Game.Progression;

/// <summary>
/// Drives the task window for the task chains: one row per active task with its texts, bar and reward, the
/// badge on the HUD button while a row can be collected, and the payment when a finished row is tapped.
/// </summary>
public sealed class TaskPanelController : ITaskPanel, IGetControllers, IGameDataConsumer
{
    public const string ActionGroup = "task";
    public const string ActionName = "task";

    /// <summary>
    /// The reward is stored beside the row because the payment reads it from here, so the row's
    /// text has no influence on the amount paid.
    /// </summary>
    private readonly Dictionary<string, (TaskUiBase Row, int Reward, TaskRewardType RewardType)> _activeTasks = new(StringComparer.Ordinal);
    /// <summary>
    /// Used as a set: the stored value is true in each case and only the presence of the id counts.
    /// Its ids are also in _activeTasks, because an id is marked after its row is recorded and
    /// DisableTaskView removes it from both.
    /// </summary>
    private readonly Dictionary<string, bool> _completedTasks = new(StringComparer.Ordinal);
    private TaskPanelBase? _taskPanel;
    private SceneObject? _taskTemplate;
    private ISoftCurrency? _soft;
    private IHardCurrenсy? _hard;
    private ITask? _task;
    private ActivateTaskPanelButton? _button;
    private HardValuteEffectView? _hardEffect;
    private SoftValuteEffectView? _softEffect;

    public Type ContainerType => typeof(TasksDataContainer);

    /// <summary>The shown rows by task id, in the order they were added.</summary>
    public IReadOnlyDictionary<string, TaskUiBase> Rows => _activeTasks.ToDictionary(p => p.Key, p => p.Value.Row);

    /// <summary>Whether some shown row can be collected: what the badge shows.</summary>
    public bool HasCollectable => _completedTasks.Count > 0;

    /// <summary>
    /// Checks the container's type and keeps nothing from it.
    /// </summary>
    public void AcquireGameData(IPartialGameDataContainer container)
    {
        if (container is not TasksDataContainer)
        {
            throw new ArgumentException("The task window needs a " + nameof(TasksDataContainer) + ", not " + container.GetType().Name);
        }
    }

    /// <summary>
    /// Stops with an exception at the first part that is missing, so a wiring mistake shows up here
    /// and not as a null reference when the first row is built.
    /// </summary>
    public void GetControllers(IGetController getHolder)
    {
        _taskPanel = Required(ViewHolder.GetView<TaskPanel>(), nameof(TaskPanel));
        _taskTemplate = Required(Required(getHolder.GetController<IGetTaskViewBundle>(), nameof(IGetTaskViewBundle)).GetTaskUiView(), "the task row template");
        _soft = Required(getHolder.GetController<ISoftCurrency>(), nameof(ISoftCurrency));
        _hard = Required(getHolder.GetController<IHardCurrenсy>(), nameof(IHardCurrenсy));
        _task = Required(getHolder.GetController<ITask>(), nameof(ITask));
        _button = Required(ViewHolder.GetView<ActivateTaskPanelButton>(), nameof(ActivateTaskPanelButton));
        _hardEffect = Required(ViewHolder.GetView<HardValuteEffectView>(), nameof(HardValuteEffectView));
        _softEffect = Required(ViewHolder.GetView<SoftValuteEffectView>(), nameof(SoftValuteEffectView));
    }

    public void InitTaskView(string id, int minValue, int currValue, int maxValue, int actualValue, TaskRewardType rewardType, int reward,
        TaskType taskType, PoolType poolType, string obj, Sprite? sprite)
    {
        // A repeated id replaces its row. Without this the old copy would stay in the window with
        // no entry left through which to update or destroy it.
        if (_activeTasks.ContainsKey(id))
        {
            DisableTaskView(id);
        }

        var copy = SceneCopy.Instantiate(_taskTemplate!, _taskPanel!.Content);
        // Placing the copy last keeps the rows in the order they were added, and activating it
        // makes it show even if the template is stored inactive.
        copy.SetAsLastSibling();
        copy.SetActive(true);
        var row = copy.GetComponent<TaskUiBase>() ?? throw new InvalidOperationException("The task row template has no " + nameof(TaskUiBase));
        // The id given here is the one the row hands back when it is tapped, so it has to match
        // the key used in _activeTasks.
        row.Init(id, sprite);
        row.SetCurrentFillValue(minValue, currValue, maxValue);
        row.SetRewardValue(rewardType, reward);
        var (name, description) = RowTexts(taskType, poolType, obj, actualValue, maxValue);
        // A null text means RowTexts has no words for this task, and the row then keeps the text
        // its template came with.
        if (name != null)
        {
            row.SetName(name);
        }

        if (description != null)
        {
            row.SetDescription(description);
        }

        _activeTasks[id] = (row, reward, rewardType);
        // Reaching the target counts as finished: 3 of 3 can be collected at once, 2 of 3 cannot.
        // This lets a task that is already met when its row appears light the badge without a
        // later update.
        if (currValue < maxValue)
        {
            row.DisableCollect();
        }
        else
        {
            row.EnableCollect();
            MarkCollectable(id);
        }

        row.SetRewardCollectedCallBack(ProcessCurrentTaskCollectedCallBack);
    }

    public void UpdateTaskView(string id, int minValue, int currValue, int maxValue)
    {
        if (!_activeTasks.TryGetValue(id, out var entry))
        {
            Log.Warning("Task " + id + " has no row to update");
            return;
        }

        // The same boundary as in InitTaskView: a value equal to the target finishes the row.
        if (currValue >= maxValue)
        {
            entry.Row.EnableCollect();
            // The current value also stands in for the maximum, so progress beyond the target
            // still reads as complete: 7 with a target of 5 shows 7/7 and a full bar.
            entry.Row.SetCurrentFillValue(minValue, currValue, currValue);
            MarkCollectable(id);
            return;
        }

        entry.Row.SetCurrentFillValue(minValue, currValue, maxValue);
    }

    /// <summary>
    /// An id without a row is ignored, which lets ProcessCurrentTaskCollectedCallBack call this
    /// even when the row was already removed while the collection was being reported.
    /// </summary>
    public void DisableTaskView(string id)
    {
        if (!_activeTasks.Remove(id, out var entry))
        {
            return;
        }

        entry.Row.SceneObject.Destroy();
        _completedTasks.Remove(id);
        // The badge stands for all rows together, so it goes out only when the last collectable
        // one is gone.
        if (_completedTasks.Count == 0)
        {
            _button!.EnableCompletedTaskVisuals(false);
        }
    }

    public void DisableAllTasks()
    {
        // The ids are copied first because DisableTaskView removes entries from the dictionary
        // being walked.
        foreach (var id in _activeTasks.Keys.ToList())
        {
            DisableTaskView(id);
        }
    }

    public void SetCompletedCount(int taskCount, int completedTaskCount) => _taskPanel!.SetCompletedCount(taskCount, completedTaskCount);

    /// <summary>The row's name and description by the task's kind and object; none for a kind the window has no words for.</summary>
    public static (string? Name, string? Description) RowTexts(TaskType taskType, PoolType poolType, string obj, int actualValue, int maxValue)
    {
        string? name = null;
        string? description = null;
        // The match is case-sensitive and may sit anywhere in the object's name. In the cases
        // below the tests are separate ifs, so if a name held two of the words, the later test
        // would overwrite the earlier one's texts.
        bool Has(string part) => obj.Contains(part, StringComparison.Ordinal);
        switch (taskType)
        {
            case TaskType.MoveOn:
                name = L("task.prest");
                description = L("task.prest.description");
                break;
            case TaskType.Buy:
                if (Has("building"))
                {
                    name = BuildingName(obj);
                    description = L("task.build.building.description");
                }

                if (Has("TicketWindow"))
                {
                    // The window's name carries its number, which the task's target is.
                    name = L("ticketwindow.name", actualValue);
                    description = L("task.build.ticketwindow.description", actualValue);
                }

                break;
            // Increase is split by pool. An Increase task of a pool other than Upgrade2, Upgrade1
            // or Main matches no case and gets two nulls.
            case TaskType.Increase when poolType == PoolType.Upgrade2:
                if (Has("building"))
                {
                    name = Quoted("task.place.building", BuildingName(obj));
                    description = L("task.place.building.description", actualValue);
                }

                if (Has("parklot"))
                {
                    name = L("parklot.name");
                    description = L("task.upgrade.parklothyper.description") + " " + L("parklot.up2");
                }

                if (Has("hyper"))
                {
                    name = L("hyper.name");
                    description = L("task.upgrade.parklothyper.description") + " " + L("hyper.up2");
                }

                break;
            case TaskType.Increase when poolType == PoolType.Upgrade1:
                if (Has("building"))
                {
                    name = Quoted("task.line", BuildingName(obj));
                    description = L("task.line.description", actualValue);
                }

                if (Has("parklot"))
                {
                    name = L("parklot.name");
                    description = L("task.upgrade.parklothyper.description") + " " + L("parklot.up1");
                }

                if (Has("hyper"))
                {
                    name = L("hyper.name");
                    description = L("task.upgrade.parklothyper.description") + " " + L("hyper.up1");
                }

                if (Has("restzone"))
                {
                    name = Quoted("task.place.building", L("restzone.name"));
                    description = L("task.place.building.description", actualValue);
                }

                break;
            case TaskType.Increase when poolType == PoolType.Main:
                if (Has("building"))
                {
                    name = Quoted("task.lvlUp", BuildingName(obj));
                    // A building's level text is given maxValue, whereas the two branches below
                    // pass actualValue, so the arguments cannot be swapped freely.
                    description = L("task.lvlUp.description", maxValue);
                }

                if (Has("parklot"))
                {
                    name = Quoted("task.lvlUp", L("parklot.name"));
                    description = L("task.lvlUp.description", actualValue);
                }

                if (Has("hyper"))
                {
                    name = Quoted("task.lvlUp", L("hyper.name"));
                    description = L("task.lvlUp.description", actualValue);
                }

                break;
            case TaskType.InviteNpc:
                if (Has("building"))
                {
                    name = BuildingName(obj);
                }

                if (Has("hyper"))
                {
                    name = L("hyper.name");
                }

                if (Has("restzone"))
                {
                    name = L("restzone.name");
                }

                if (Has("TicketWindow"))
                {
                    // The numbered window name would show its placeholder: visitors go to the hall as a whole.
                    name = L("window.ticketwindow");
                }

                // The description speaks of visitors in general and names no place, so it is set
                // only when one of the tests above found a name. Otherwise both stay null.
                if (name != null)
                {
                    description = L("task.invite.description", maxValue);
                }

                break;
            case TaskType.Get:
                // The first match wins here, in the order written. The description's key is built
                // from the name's key, so "task.collect.income" also needs an entry
                // "task.collect.income.description".
                var key = Has("cafe") ? "task.collect.income" : Has("invest") ? "task.collect.reward" : Has("VIP") ? "task.activate.VIP" : Has("market") ? "task.activate.market" : null;
                if (key != null)
                {
                    name = L(key);
                    description = L(key + ".description", maxValue);
                }

                break;
        }

        return (name, description);
    }

    private static string L(string key) => LocalizationController.Localize(key);

    private static string L(string key, int value) => LocalizationController.Localize(key, value);

    /// <summary>
    /// Cuts the eight letters of "building" off the front and uses the rest as a suffix:
    /// "building12" looks up "building.Name12", and a bare "building" looks up "building.Name". The
    /// cut goes by position, so the name has to start with that word.
    /// </summary>
    private static string BuildingName(string obj) => L("building.Name" + (obj.Length > 8 ? obj[8..] : ""));

    /// <summary>
    /// Appends the name in double quotes after the localized phrase, with one space between them.
    /// </summary>
    private static string Quoted(string key, string name) => L(key) + " \"" + name + "\"";

    /// <summary>
    /// Marking an id twice changes nothing, so UpdateTaskView may call this on each further update
    /// of a finished row.
    /// </summary>
    private void MarkCollectable(string id)
    {
        _completedTasks[id] = true;
        _button!.EnableCompletedTaskVisuals(true);
    }

    /// <summary>
    /// Runs when a row reports a tap. It pays only for an id that still has a row and is marked
    /// collectable, so a repeated call after the row is gone pays nothing.
    /// </summary>
    private void ProcessCurrentTaskCollectedCallBack(string id)
    {
        if (!_activeTasks.TryGetValue(id, out var entry) || !_completedTasks.ContainsKey(id))
        {
            return;
        }

        ValuteEffectViewBase? effect = null;
        // A task with the Default reward type matches neither case: it pays nothing and plays no
        // effect, but is still reported as collected and loses its row.
        switch (entry.RewardType)
        {
            case TaskRewardType.Gold:
                _hard!.AddHardCurrency(ActionGroup, ActionName, id, entry.Reward);
                effect = _hardEffect;
                break;
            case TaskRewardType.Paper:
                _soft!.AddSoftCurrency(ActionGroup, ActionName, entry.Reward);
                effect = _softEffect;
                break;
        }

        if (effect != null)
        {
            // The position is read while the row still exists, as it is destroyed further down.
            // The effect is placed before it spawns so that it starts from this row.
            effect.SetAttractorAndParticlesPosition(entry.Row.GetEffectPosition());
            effect.SpawnAll();
        }

        // Comes after the payment. The receiver may remove or add rows during this call, but a new
        // row under the same id would be destroyed by the DisableTaskView that follows.
        _task!.ProcessCompletedTaskCollected(id);

        // A row the chains did not take back must not stay payable.
        DisableTaskView(id);
    }

    /// <summary>
    /// Turns a missing part into an exception that names it, and gives the caller a non-null value.
    /// </summary>
    private static T Required<T>(T? value, string what) where T : class =>
        value ?? throw new InvalidOperationException(nameof(TaskPanelController) + " needs " + what + ", which is missing");
}
