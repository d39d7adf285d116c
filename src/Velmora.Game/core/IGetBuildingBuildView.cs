namespace Velmora.Game;

public interface IGetBuildingBuildView
{
}
