namespace Velmora.Game.People;

public interface IRewardBus
{
}
