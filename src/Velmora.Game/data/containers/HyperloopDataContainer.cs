namespace VelmoraCommon;

public class HyperloopDataContainer : IPartialGameDataContainer
{
}
