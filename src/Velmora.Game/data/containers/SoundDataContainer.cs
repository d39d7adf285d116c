namespace VelmoraCommon;

public class SoundDataContainer : IPartialGameDataContainer
{
}
