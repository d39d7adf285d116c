namespace Velmora.Game;

public interface IGetStatisticsBundle
{
}
