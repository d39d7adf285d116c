using Velmora.Game.Data;

namespace Velmora.Game;

/// <summary>Save record of the VIP campaign: its moments, the adverts watched, and whether it runs or is full.</summary>
public class VipCampaignSnapshot
{
    public GameTimestamp? ActiveVipTimeStart;

    /// <summary>None after a campaign ended during play; a campaign found ended at load keeps its old end.</summary>
    public GameTimestamp? ActiveVipTimeEnd;

    /// <summary>Adverts watched in the current campaign.</summary>
    public int CurrentVipPressedCount;

    /// <summary>Adverts watched since the last gem reward, across campaigns.</summary>
    public int CurrentHardPressedCount;

    public bool IsVipCampaignActive;

    /// <summary>The campaign is full: its advert button waits for the end.</summary>
    public bool IsVipButtonCooldownActive;
}
