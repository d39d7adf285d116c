namespace Velmora.Game;

public interface IGetLocationView
{
}
