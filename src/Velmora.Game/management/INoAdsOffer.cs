namespace Velmora.Game.Management;

/// <summary>The no-adverts offer, a real-money offer owned by the investor window and granted or withdrawn by the shop.</summary>
public interface INoAdsOffer
{
    /// <summary>The store's localised price text.</summary>
    void SetOfferPrice(string value);

    /// <summary>The shop withdraws the offer.</summary>
    void CancelNoAds();

    /// <summary>The shop grants the offer.</summary>
    void ProcessPurchaseNoAds();
}
