namespace Velmora.Game;

public interface IUpgradeParking : IUpgradeTransportHub
{
}
