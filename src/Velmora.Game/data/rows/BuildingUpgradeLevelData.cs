namespace VelmoraCommon;

/// <summary>One macro level of a building.</summary>
public class BuildingUpgradeLevelData
{
    public int MicroCountRequired;
    public float Factor;
    public double Mod;
}
