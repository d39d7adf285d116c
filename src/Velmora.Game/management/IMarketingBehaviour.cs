
namespace Velmora.Game.Management;

/// <summary>The marketing campaigns: which run, and starting one.</summary>
public interface IMarketingBehaviour
{
    bool IsCampaignActive(string Id);

    /// <summary>Starts the campaign (or restarts a running one) without payment; the caller has paid.</summary>
    void EnableMarketingCampaign(string id);

    /// <summary>The free-campaign offer becomes due that many seconds from now.</summary>
    void ShowAdsCampaignOfferAfter(float seconds);
}
