namespace Velmora.Game;

public interface IOccupiedBuildings
{
}
