/*
 * Links a building to its number, keyed by BuildingID.
 */
namespace VelmoraCommon;

/// <summary>A building's number.</summary>
public class BuildingNumbersData : IGDDDataTypeString
{
    public string BuildingID = "";
    public int BuildingNumber;

    public string ID => BuildingID;
}
