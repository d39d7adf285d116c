namespace VelmoraCommon;

public class ObjectInterestDataContainer : IPartialGameDataContainer
{
}
