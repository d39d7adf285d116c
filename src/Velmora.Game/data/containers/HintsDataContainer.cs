namespace VelmoraCommon;

public class HintsDataContainer : IPartialGameDataContainer
{
}
