namespace Velmora.Game;

public interface IBuildingManagementBehaviour
{
}
