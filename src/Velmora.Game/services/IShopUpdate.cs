namespace Velmora.Game.Services;

/// <summary>What the purchase wrapper tells the shop.</summary>
public interface IShopUpdate
{
    /// <summary>The store's prices are in the shop table.</summary>
    void UpdateHardPrices();

    /// <summary>Grants (<paramref name="purchaseInfo"/> purchased) or withdraws the product.</summary>
    void SetProductPurchasedState(string id, PurchaseInfo purchaseInfo, RealOfferTypes realOfferType, bool purchasedNow);

    /// <summary>A one-time offer the player already owns was asked for again: it is enabled, not granted again.</summary>
    void RestoreProduct(string id, RealOfferTypes realOfferType);

    void OnPurchaserInitializationFailed();

    /// <summary>A started purchase ended without a grant.</summary>
    void OnPurchaseCanceled();
}
