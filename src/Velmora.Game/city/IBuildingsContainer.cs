namespace Velmora.Game.City;

public interface IBuildingsContainer
{
}
