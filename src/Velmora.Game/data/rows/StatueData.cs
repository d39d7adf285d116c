namespace VelmoraCommon;

/// <summary>A statue of the collection and its effect.</summary>
public class StatueData : IGDDDataTypeString
{
    public string StatueID = "";
    public LootType Type;
    public string SubType = "";
    public string Object = "";
    public float BaseEffect;
    public float LVLincrease;
    public string Cell = "";

    public string ID => StatueID;
}
