/*
 * Holds the campaign and building tables and passes on the advert settings of the first basic row.
 */
using Velmora.Game.Lifecycle;

namespace VelmoraCommon;

/// <summary>Marketing campaigns.</summary>
public class MarketingCampaignDataContainer : IPartialGameDataContainer
{
    public StringKeyArray<MarketingCampaignData> Campaigns = StringKeyArray<MarketingCampaignData>.Empty;
    public StringKeyArray<BuildingsData> Buildings = StringKeyArray<BuildingsData>.Empty;
    private BasicGameData[] _bgd = Array.Empty<BasicGameData>();

    /// <summary>
    /// Needs a row in _bgd: index 0 of the empty default throws IndexOutOfRangeException.
    /// </summary>
    public BasicGameData.AdsMarketing AdsTimers => _bgd[0].AdsMarketingData;
}
