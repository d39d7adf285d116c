namespace VelmoraCommon;

/// <summary>A one-off extra upgrade of the car park or the hyperloop.</summary>
public class CityComponentsUpgradesData : IGDDDataTypeString
{
    public string UpgradeID = "";
    public int BaseCost;
    public int CostMod;
    public int Condition;
    public float Effect;
    public int MaxLvl;

    public string ID => UpgradeID;
}
