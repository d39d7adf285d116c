namespace Velmora.Game.City;

public interface IOccupiedBuildings
{
}
