
namespace Velmora.Game.Management;

/// <summary>The HUD strip of the boost-offer buttons.</summary>
public interface IRewardStrip
{
    void SetOfferEnabled(RewardOfferType type, bool value);

    /// <summary>What a tap on the offer's button does.</summary>
    void SetOfferClickListener(RewardOfferType type, Action onClick);
}
