namespace Velmora.Game.City;

/// <summary>The quick-tickets reward: every window serves a client every 0.2 s while it runs.</summary>
public interface IRewardTickets
{
    void EnableReward();

    void DisableReward();
}
