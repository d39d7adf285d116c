namespace VelmoraCommon;

public class ClickableDataContainer : IPartialGameDataContainer
{
}
