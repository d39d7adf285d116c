namespace Velmora.Game;

public interface IBuildingsContainer
{
}
