namespace VelmoraCommon;

public class RewardedDataContainer : IPartialGameDataContainer
{
}
