namespace VelmoraCommon;

/// <summary>A sound played for a trigger.</summary>
public class SoundData : IGDDDataTypeString
{
    public string AudioID = "";
    public string AudioType = "";
    public string Trigger = "";
    public string Place = "";
    public float Delay;

    public string ID => Trigger;
}
