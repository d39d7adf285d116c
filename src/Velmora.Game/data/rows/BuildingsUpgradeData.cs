/*
 * Holds a building's macro levels in ascending order and translates 1-based level numbers into
 * array positions.
 */
namespace VelmoraCommon;

/// <summary>The macro levels of a building; level numbers are 1-based.</summary>
public class BuildingsUpgradeData : IGDDDataTypeString
{
    public string BuildingID = "";
    public BuildingUpgradeLevelData[] LevelData = Array.Empty<BuildingUpgradeLevelData>();

    public BuildingsUpgradeData()
    {
    }

    public BuildingsUpgradeData(string id, BuildingUpgradeLevelData[] levels)
    {
        BuildingID = id;
        // Keeps the caller's array, without the clone that BuildingsEffectUpgradeData makes, so
        // later changes to it show here.
        LevelData = levels;
    }

    public string ID => BuildingID;

    public int LevelsCount => LevelData.Length;

    /// <summary>
    /// Level 1 is LevelData[0]; 0 or a number above LevelsCount throws.
    /// </summary>
    public BuildingUpgradeLevelData Level(int index) => LevelData[index - 1];

    public bool IsMaxLevel(int level) => level == LevelData.Length;
}
