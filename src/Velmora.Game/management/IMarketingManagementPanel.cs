using VelmoraCommon;

namespace Velmora.Game.Management;

/// <summary>The marketing tab as the campaigns drive it.</summary>
public interface IMarketingManagementPanel
{
    /// <summary>Hands the tab the current prices and its buy callback, and shows every campaign idle or running.</summary>
    void InitiateMarketingView();

    /// <summary>Keeps the latest price list; the tiles take it when the window opens or changes tab.</summary>
    void UpdateMarketingView(IList<MarketingCampaignData> valueTuple);

    /// <summary>A running campaign's seconds since its start out of its whole length.</summary>
    void ProcessActiveMarketingCampaign(string campaignID, float curr, float max);

    void EnableMarketingCampaign(string id);

    void DisableMarketingCampaign(string id);

    /// <summary>The summed modifier of the running campaigns.</summary>
    void SetBonus(float bonus);
}
