namespace VelmoraCommon;

public class BuildingsDataContainer : IPartialGameDataContainer
{
}
