namespace Velmora.Game;

public interface IAnalyticsController
{
}
