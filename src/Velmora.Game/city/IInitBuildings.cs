namespace Velmora.Game;

public interface IInitBuildings
{
}
