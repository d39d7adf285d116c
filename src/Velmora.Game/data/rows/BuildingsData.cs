/*
 * Holds the figures a building starts from, keyed by BuildingID.
 */
namespace VelmoraCommon;

/// <summary>A building's starting values and growth factors.</summary>
public class BuildingsData : IGDDDataTypeString
{
    public string BuildingID = "";
    public float BaseRevenue;
    public int BaseLineSize;
    public float BaseProcessingTime;
    public int BaseSeatsCount;
    public int BaseLevelCost;
    public float BaseLevelUpCoeff;
    /// <summary>
    /// A double, unlike the int BaseLevelCost, so it can exceed 2,147,483,647.
    /// </summary>
    public double CostBuy;
    public float RevenueLevelUpMod;
    public string BuildingIcon = "";

    public string ID => BuildingID;
}
