using Velmora.Engine.Scenes;
using VelmoraCommon;

namespace Velmora.Game.Management;

/// <summary>The marketing tab: one tile per campaign, the selected campaign's text and the overall bar.</summary>
public abstract class MarketingBase : Component
{
    public abstract void Init();

    /// <summary>Selects the first tile and shows the tab.</summary>
    public abstract void Enable();

    /// <summary>Adds a callback run with the campaign id when a tile's buy button fires.</summary>
    public abstract void SetEnableCampaignCallback(Action<string> callback);

    public abstract void SetMarketingCampaignPrices(IList<MarketingCampaignData>? prices);

    public abstract void SetMarketingCampaignStatus(bool enable, string id);

    public abstract void ProcessActiveMarketingCampaign(string id, float curr, float max);

    /// <summary>The idle look of a tile: its whole length and an empty bar.</summary>
    public abstract void SetMarketingCampaignStatus(string id, float timer);

    public abstract void SetBonus(float bonus);

    public abstract void ToggleTutorial(int step);

    public abstract ActivateMarketingPanelSource ActivationSource { get; set; }
}
