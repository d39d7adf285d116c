namespace Velmora.Game.Management;

/// <summary>The rewarded-advert boost offers.</summary>
public interface IReward
{
    /// <summary>The offer of that type may reappear only after its work time has passed.</summary>
    void StartWindowDelayCountdown(RewardOfferType type);
}
