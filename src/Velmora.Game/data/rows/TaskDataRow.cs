/*
 * Holds one visitor-count task with its two rewards, keyed by the task number.
 */
using VelmoraCommon;

namespace Data;

/// <summary>A visitor-count task.</summary>
public class TaskDataRow : IGDDDataTypeInt
{
    public int Task;
    public int NpcCount;
    public int Reward1;
    public int Reward2;
    public int Timer;

    public int ID => Task;
}
