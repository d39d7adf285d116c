namespace VelmoraCommon;

public class CityDataContainer : IPartialGameDataContainer
{
}
