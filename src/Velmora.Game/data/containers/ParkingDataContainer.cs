namespace VelmoraCommon;

public class ParkingDataContainer : IPartialGameDataContainer
{
}
