using Velmora.Game.Data;

namespace Velmora.Game;

/// <summary>Save record of one marketing campaign: idle (not active, no times) or running from its start to its end.</summary>
public class MarketingCampaignSnapshot : BaseSnapshot<string>
{
    public bool Active;

    public GameTimestamp? StartTime;

    public GameTimestamp? EndTime;
}
