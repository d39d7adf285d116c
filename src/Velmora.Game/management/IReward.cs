namespace Velmora.Game;

public interface IReward
{
}
