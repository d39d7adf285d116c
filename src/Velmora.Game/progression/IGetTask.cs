namespace Velmora.Game.Progression;

/// <summary>Makes tasks wired to the services of the loaded city.</summary>
public interface IGetTask
{
    T GetTaskEntity<T>(string id, string obj, string iConID, int taskNumber, PoolType poolType, TaskType taskType, Progression progression,
        TaskRewardType rewardType, int taskPriority, float reward, float rewardIncrease, int startValue, int endValue, int actualValue,
        double taskCost, int currentValue)
        where T : TaskEntity, new();
}
