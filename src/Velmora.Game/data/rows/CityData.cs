namespace VelmoraCommon;

/// <summary>A city: how many buildings it offers, its income boost and prestige price.</summary>
public class CityData : IGDDDataTypeString
{
    public string CityID = "";
    public float MaxTier;
    public float IncomeBoost;
    public double PrestigePrice;
    public double StartSoftBalance;
    public int VisitIndex;
    public int CityIndex;

    public string ID => CityID;

    /// <summary>First visit of a city reached by prestige.</summary>
    public bool AfterPrestige => VisitIndex <= 1 && CityIndex > 0;
}
