/*
 * Holds one main task line, keyed by TaskNumber, which is an int here but a string in
 * TaskDataSoft.
 */
using VelmoraCommon;

namespace Data;

/// <summary>A main task line.</summary>
public class TaskMainData : IGDDDataTypeInt
{
    public string Main = "";
    public string Object = "";
    public string Pool = "";
    public string Progression = "";
    public string ProgressionType = "";
    public float Reward;
    public float RewardIncrease;
    public int TaskNumber;
    public string TaskIconID = "";

    public int ID => TaskNumber;
}
