/*
 * Holds the city and tier tables and passes on one boost setting from the first basic row.
 */
using Velmora.Game.Lifecycle;

namespace VelmoraCommon;

/// <summary>Cities and ticket-price tiers.</summary>
public class CityDataContainer : IPartialGameDataContainer
{
    public StringKeyArray<CityData> Cities = StringKeyArray<CityData>.Empty;
    public StringKeyArray<TierData> Tiers = StringKeyArray<TierData>.Empty;
    private BasicGameData[] _bgd = Array.Empty<BasicGameData>();

    /// <summary>
    /// With the empty default array the index throws IndexOutOfRangeException, so a basic row must
    /// be present first.
    /// </summary>
    public BasicGameData.GoldenGatesBoost GoldenGatesBoostData => _bgd[0].GoldenGatesData;
}
