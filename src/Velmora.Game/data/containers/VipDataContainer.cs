namespace VelmoraCommon;

public class VipDataContainer : IPartialGameDataContainer
{
}
