namespace Velmora.Game;

public interface IBuildingNpc
{
}
