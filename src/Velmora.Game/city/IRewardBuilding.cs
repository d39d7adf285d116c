namespace Velmora.Game.City;

public interface IRewardBuilding
{
}
