namespace Velmora.Game;

public interface IGetBuildingBuildUIView
{
}
