namespace Velmora.Game;

public interface IUpgradeHyperloop : IUpgradeTransportHub
{
}
