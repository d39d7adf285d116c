using Velmora.Game.City;
using Velmora.Game.People;

namespace Velmora.Game.Progression;

/// <summary>
/// One goal of the task window. The kinds differ only in how they read the city: whether the goal is already
/// reached, what reaching it costs and which figure the progress bar follows.
/// </summary>
public abstract class TaskEntity
{
    public string ID = "";
    public string Obj = "";
    public double Reward;
    public float RewardIncrease;

    /// <summary>The figure the condition check compares with (a level, size, capacity, window count or city number); 0 for counted tasks.</summary>
    public int ActualValue;
    public int StartValue;
    public int CurrentValue;
    public int EndValue;
    public int TaskNumber;

    /// <summary>Lower is chosen first.</summary>
    public int TaskPriority;
    public double TaskCost;
    public string IconID = "";
    public Progression Progression;
    public TaskRewardType RewardType;
    public TaskStatus TaskStatus;
    public TriggerStatus TriggerStatus;
    public PoolType PoolType;
    public TaskType TaskType;

    protected IBuildingsBehaviour? _buildings;
    protected IUpgradeParking? _parking;
    protected IUpgradeHyperloop? _hyperloop;
    protected ITicketWindowController? _ticketWindows;
    protected ITaskInterestZone? _restZone;
    protected ISoftCurrency? _soft;
    protected IGetCityIncome? _cityIncome;
    protected IPrestigePerformer? _prestige;

    /// <summary>Finished: its reward can be collected.</summary>
    public bool IsFinished => CurrentValue >= EndValue;

    /// <summary>Sets <see cref="TriggerStatus"/> to Completed when the goal already holds; never sets it back.</summary>
    public abstract void CheckCondition();

    public virtual double GetTaskCost() => TaskCost;

    /// <summary>Brings the shown figure up to date when the task becomes active.</summary>
    public virtual void UpdateValues()
    {
    }

    public void SetDependencies(IBuildingsBehaviour buildings, IUpgradeParking parking, IUpgradeHyperloop hyperloop, ITicketWindowController ticketWindows,
        ITaskInterestZone restZone, ISoftCurrency soft, IGetCityIncome cityIncome, IPrestigePerformer prestige)
    {
        _buildings = buildings;
        _parking = parking;
        _hyperloop = hyperloop;
        _ticketWindows = ticketWindows;
        _restZone = restZone;
        _soft = soft;
        _cityIncome = cityIncome;
        _prestige = prestige;
    }

    /// <summary>
    /// Base reward plus the increase per step of the task number, rounded half up. The sum is clamped to the int
    /// range first: a large increase times a high task number would otherwise wrap into a negative payment.
    /// </summary>
    public int GetReward()
    {
        float steps = RewardIncrease * (TaskNumber - 1);
        var total = Reward + (double)steps + 0.5;
        if (double.IsNaN(total))
        {
            return 0;
        }

        return (int)Math.Clamp(total, int.MinValue, int.MaxValue);
    }

    public TaskSnapshot CreateSnapshot() => new()
    {
        ID = ID,
        CurrentValue = CurrentValue,
        StartValue = StartValue,
        TaskStatus = TaskStatus,
        PoolType = PoolType,
        Obj = Obj,
        TaskType = TaskType,
    };

    public void SetupFromSnapshot(TaskSnapshot snapshot)
    {
        ID = snapshot.ID;
        CurrentValue = snapshot.CurrentValue;
        StartValue = snapshot.StartValue;
        TaskType = snapshot.TaskType;
        PoolType = snapshot.PoolType;
        TaskStatus = snapshot.TaskStatus;
        Obj = snapshot.Obj ?? "";
    }

    /// <summary>The goal holds: the bar shows it reached.</summary>
    protected void Met(int current)
    {
        CurrentValue = current;
        TriggerStatus = TriggerStatus.Completed;
    }

    /// <summary>Copies a live figure while the task is unfinished; a finished task keeps its value.</summary>
    protected void Follow(int figure)
    {
        if (CurrentValue < EndValue)
        {
            CurrentValue = figure;
        }

        StartValue = Math.Min(StartValue, CurrentValue);
    }
}
