/*
 * Holds what a shop offer gives and costs, keyed by ItemID and not by a store product ID.
 */
namespace VelmoraCommon;

/// <summary>A shop offer.</summary>
public class ShopOfferData : IGDDDataTypeString
{
    public string ItemID = "";
    public int Amount;
    public string AmountType = "";
    public string PriceType = "";
    public float Price;
    public string AndroidProductID = "";
    public string IOSProductID = "";
    public bool PurchasedOnce;
    /// <summary>
    /// Stays at dashes until a price text is written, so it is not empty by default.
    /// </summary>
    public string PriceText = "---";

    public string ID => ItemID;

    public string ShopID => AndroidProductID;
}
