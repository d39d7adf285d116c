namespace Velmora.Game;

public interface IInitBuildingPanel
{
}
