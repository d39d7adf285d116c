
namespace Velmora.Game.Management;

/// <summary>The strip of countdowns of the running boosts.</summary>
public interface IRewardTimers
{
    void SetTimerActiveStatus(RewardOfferType type, bool active);

    void ProcessActiveRewardTimer(RewardOfferType type, float seconds);
}
