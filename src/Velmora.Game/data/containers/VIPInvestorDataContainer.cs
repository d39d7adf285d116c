/*
 * Offers one investor row and two investor settings from the first basic row, keeping both tables
 * private.
 */
using Velmora.Game.Lifecycle;

namespace VelmoraCommon;

/// <summary>The visiting investor.</summary>
public class VIPInvestorDataContainer : IPartialGameDataContainer
{
    /// <summary>
    /// While this is the empty default, Investor throws KeyNotFoundException, because the int
    /// lookup finds no entry 0.
    /// </summary>
    private StringKeyArray<VIPInvestorData> _investors = StringKeyArray<VIPInvestorData>.Empty;
    private BasicGameData[] _bgd = Array.Empty<BasicGameData>();

    /// <summary>The first investor row by position.</summary>
    public VIPInvestorData Investor => _investors[0];

    /// <summary>
    /// An empty _bgd throws IndexOutOfRangeException here and in RewardLimits.
    /// </summary>
    public BasicGameData.InvestorTutorial InvestorTutorialData => _bgd[0].InvestorTutorialData;

    public Range RewardLimits => _bgd[0].UpgradeRewardOfferData.InvestorRewardRange;
}
