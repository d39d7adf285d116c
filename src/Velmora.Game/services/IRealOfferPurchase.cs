namespace Velmora.Game.Services;

/// <summary>The single route of the real-money offers; the result comes back through the owner's interface.</summary>
public interface IRealOfferPurchase
{
    void RealOfferPurchase(RealOfferTypes type);

    /// <summary>The store product id of the shop row, nothing when the shop table does not hold it.</summary>
    string? GetOfferShopID(string offerID);
}
