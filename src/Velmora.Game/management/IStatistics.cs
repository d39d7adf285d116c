namespace Velmora.Game;

public interface IStatistics
{
}
