/*
 * Builds task objects of a subtype the caller picks through the type parameter. The constructor
 * stores eight services, and GetTaskEntity creates the object, copies its arguments into it and
 * passes the services on through SetDependencies. The factory keeps no list of what it made, so
 * two calls with the same id give two separate tasks.
 */
using Velmora.Game.City;
using Velmora.Game.People;

namespace Velmora.Game.Progression;

/// <summary>Creates the tasks of one city load, each handed the services it reads.</summary>
public sealed class TaskFactory : IGetTask
{
    private readonly IBuildingsBehaviour _buildings;
    private readonly IUpgradeParking _parking;
    private readonly IUpgradeHyperloop _hyperloop;
    private readonly ITicketWindowController _ticketWindows;
    private readonly ITaskInterestZone _restZone;
    private readonly ISoftCurrency _soft;
    private readonly IGetCityIncome _cityIncome;
    private readonly IPrestigePerformer _prestige;

    public TaskFactory(IBuildingsBehaviour buildings, IUpgradeParking parking, IUpgradeHyperloop hyperloop, ITicketWindowController ticketWindows,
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
    /// The new() constraint leaves a task without a constructor argument for its services, which is
    /// why they follow in a separate call below.
    /// </summary>
    public T GetTaskEntity<T>(string id, string obj, string iConID, int taskNumber, PoolType poolType, TaskType taskType, Progression progression,
        TaskRewardType rewardType, int taskPriority, float reward, float rewardIncrease, int startValue, int endValue, int actualValue,
        double taskCost, int currentValue)
        where T : TaskEntity, new()
    {
        // Both statuses are fixed here and not taken from the caller, so whoever restores a task
        // at a later stage has to set its status on the returned object.
        var task = new T
        {
            ID = id,
            Obj = obj,
            IconID = iConID,
            TaskNumber = taskNumber,
            PoolType = poolType,
            TaskType = taskType,
            Progression = progression,
            RewardType = rewardType,
            TaskPriority = taskPriority,
            Reward = reward,
            RewardIncrease = rewardIncrease,
            StartValue = startValue,
            EndValue = endValue,
            ActualValue = actualValue,
            TaskCost = taskCost,
            CurrentValue = currentValue,
            TaskStatus = TaskStatus.Generated,
            TriggerStatus = TriggerStatus.Default,
        };
        // Must happen before the task is handed out: TicketWindowTask.CheckCondition, for one,
        // reads its service without a null check.
        task.SetDependencies(_buildings, _parking, _hyperloop, _ticketWindows, _restZone, _soft, _cityIncome, _prestige);
        return task;
    }
}
