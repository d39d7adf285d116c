namespace VelmoraCommon;

public class BasicGameDataContainer : IPartialGameDataContainer
{
}
