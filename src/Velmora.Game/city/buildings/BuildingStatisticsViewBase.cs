/*
 * Lets code fill a statistics row and read its income back as a number, so rows can be compared
 * before SetEffectivity marks them.
 */
using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;

namespace Velmora.Game.City;

/// <summary>One building's row in the management window's statistics.</summary>
public abstract class BuildingStatisticsViewBase : Component
{
    public abstract void Initiate(string name, Sprite? icon);

    public abstract void SetParameters(int macroLevel, float cost, double incomePerMinute, float capacity);

    public abstract void SetEffectivity(bool most, bool least);

    public abstract double GetIncomePerMinute();
}
