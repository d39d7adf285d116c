namespace VelmoraCommon;

public class ShopDataContainer : IPartialGameDataContainer
{
}
