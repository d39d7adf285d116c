namespace VelmoraCommon;

public class MarketingCampaignDataContainer : IPartialGameDataContainer
{
}
