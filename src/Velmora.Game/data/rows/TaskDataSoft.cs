using VelmoraCommon;

namespace Data;

/// <summary>A soft-currency task, keyed by its count.</summary>
public class TaskDataSoft : IGDDDataTypeInt
{
    public string Object = "";
    public string Pool = "";
    public string TaskNumber = "";
    public float Reward;
    public float RewardIncrease;
    public int Count;

    public int ID => Count;
}
