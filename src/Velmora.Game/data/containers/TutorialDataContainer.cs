namespace VelmoraCommon;

public class TutorialDataContainer : IPartialGameDataContainer
{
}
