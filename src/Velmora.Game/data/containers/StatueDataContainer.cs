namespace VelmoraCommon;

public class StatueDataContainer : IPartialGameDataContainer
{
}
