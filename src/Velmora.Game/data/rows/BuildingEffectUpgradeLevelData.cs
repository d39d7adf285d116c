/*
 * Describes one step of a capacity upgrade; BuildingsEffectUpgradeData holds these in an array and
 * adds up their effects.
 */
namespace VelmoraCommon;

/// <summary>One level of a building's seats or waiting-line upgrade.</summary>
public class BuildingEffectUpgradeLevelData
{
    public double BaseUpgradeCost;
    public double LevelUpModifier;
    public int Condition;
    /// <summary>
    /// The gain of this level alone: effects 0, 2, 3 make OverallEffect(2) return 5.
    /// </summary>
    public int Effect;

    public BuildingEffectUpgradeLevelData()
    {
    }

    public BuildingEffectUpgradeLevelData(double baseUpgradeCost, double levelUpModifier, int condition, int effect)
    {
        BaseUpgradeCost = baseUpgradeCost;
        LevelUpModifier = levelUpModifier;
        Condition = condition;
        Effect = effect;
    }
}
