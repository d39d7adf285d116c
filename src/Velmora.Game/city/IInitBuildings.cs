namespace Velmora.Game.City;

public interface IInitBuildings
{
}
