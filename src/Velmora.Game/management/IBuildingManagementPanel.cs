namespace Velmora.Game.Management;

public interface IBuildingManagementPanel
{
}
