namespace Velmora.Game;

public interface IRewardBuilding
{
}
