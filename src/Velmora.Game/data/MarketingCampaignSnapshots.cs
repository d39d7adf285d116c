
namespace Velmora.Game;

/// <summary>The stored marketing campaigns by campaign id; a new set holds an empty dictionary, never a missing one.</summary>
public class MarketingCampaignSnapshots
{
    public Dictionary<string, MarketingCampaignSnapshot> Snapshots = new();
}
