namespace Velmora.Game;

public interface IRewardBus
{
}
