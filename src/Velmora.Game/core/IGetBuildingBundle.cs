namespace Velmora.Game;

public interface IGetBuildingBundle
{
}
