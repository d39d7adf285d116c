namespace Velmora.Game.Services;

/// <summary>What the store answered for one product: a purchase with its transaction id, or a refusal.</summary>
public sealed class PurchaseInfo
{
    /// <summary>The refusal every withdrawal shares.</summary>
    public static readonly PurchaseInfo Declined = new();

    public PurchaseInfo(string orderId)
    {
        OrderId = orderId;
        Purchased = true;
    }

    private PurchaseInfo()
    {
        OrderId = "-";
        Purchased = false;
    }

    public string OrderId { get; }

    public bool Purchased { get; }
}
