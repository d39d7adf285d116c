namespace Velmora.Game;

public interface IUpgradeBuilding
{
}
