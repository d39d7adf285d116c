namespace VelmoraCommon;

public class VIPInvestorDataContainer : IPartialGameDataContainer
{
}
