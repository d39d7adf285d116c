namespace Velmora.Game;

public interface IBuildingPanel
{
}
