/*
 * Exposes the VIP campaign record of the first basic-settings row; an empty table makes the
 * property throw.
 */
using Velmora.Game.Lifecycle;

namespace VelmoraCommon;

/// <summary>The VIP campaign settings.</summary>
public class VipDataContainer : IPartialGameDataContainer
{
    private BasicGameData[] _basic = Array.Empty<BasicGameData>();

    public BasicGameData.VipCampaign VipCampaign => _basic[0].VipCampaignData;
}
