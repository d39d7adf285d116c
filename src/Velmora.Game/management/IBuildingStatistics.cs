namespace Velmora.Game;

public interface IBuildingStatistics
{
}
