namespace Velmora.Game.People;

public interface IUpgradeHyperloop : IUpgradeTransportHub
{
}
