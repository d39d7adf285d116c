using VelmoraCommon;

namespace Velmora.Game.People;

/// <summary>The price a hub earns per unit: the level's price raised by the bought extras and the income multiplier.</summary>
public static class HubPrices
{
    public static double UnitPrice(float levelPrice, CityComponentsUpgradesData upgrade1, CityComponentsUpgradesData upgrade2, bool[] enabled, float incomeBoost)
    {
        var extras = 1f + (enabled[0] ? upgrade1.Effect : 0f) + (enabled[1] ? upgrade2.Effect : 0f);
        return (double)levelPrice * extras * incomeBoost;
    }
}
