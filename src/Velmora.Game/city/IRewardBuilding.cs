namespace Velmora.Game.City;

/// <summary>The quick-buildings reward: process times shrink while it runs.</summary>
public interface IRewardBuilding
{
    void EnableReward();

    void DisableReward();
}
