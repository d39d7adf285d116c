namespace Velmora.Game;

public interface IBuildingsBehaviour
{
}
