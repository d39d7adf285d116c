namespace VelmoraCommon;

public class LocalizationDataContainer : IPartialGameDataContainer
{
}
