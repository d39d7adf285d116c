namespace Velmora.Game.City;

public interface IUpgradeBuilding
{
}
