namespace Velmora.Game;

public interface IBuildingManagementPanel
{
}
