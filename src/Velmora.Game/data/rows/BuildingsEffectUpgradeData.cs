using Velmora.Engine.Diagnostics;

namespace VelmoraCommon;

/// <summary>The levels of a building's seats or waiting-line upgrade; level indices are 0-based.</summary>
public class BuildingsEffectUpgradeData : IGDDDataTypeString
{
    public string BuildingID = "";
    public BuildingEffectUpgradeLevelData[] LevelData = Array.Empty<BuildingEffectUpgradeLevelData>();

    public BuildingsEffectUpgradeData()
    {
    }

    public BuildingsEffectUpgradeData(string id, BuildingEffectUpgradeLevelData[] levels)
    {
        BuildingID = id;
        LevelData = (BuildingEffectUpgradeLevelData[])levels.Clone();
    }

    public string ID => BuildingID;

    public int LevelsCount => LevelData.Length;

    public BuildingEffectUpgradeLevelData Level(int index)
    {
        if (index >= LevelData.Length)
        {
            Log.Error("Cannot access level " + index + ", only " + LevelData.Length + " levels available");
            return LevelData[^1];
        }

        return LevelData[index];
    }

    /// <summary>Sum of the effects of positions 1 to levelIndex; position 0 is the starting level.</summary>
    public int OverallEffect(int levelIndex)
    {
        var sum = 0;
        for (var i = 1; i <= levelIndex && i < LevelData.Length; i++)
        {
            sum += LevelData[i].Effect;
        }

        return sum;
    }
}
