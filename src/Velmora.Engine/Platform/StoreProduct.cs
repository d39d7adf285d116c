namespace Velmora.Engine.Platform;

/// <summary>A product as the store reports it.</summary>
public sealed class StoreProduct
{
    public StoreProduct(StoreProductDefinition definition, string currencyCode)
    {
        Definition = definition;
        CurrencyCode = currencyCode;
    }

    public StoreProductDefinition Definition { get; }

    public string Id => Definition.Id;

    public string StoreId => Definition.StoreId;

    public string Title => Definition.Title;

    public string Description => Definition.Title;

    public decimal Price => Definition.Price;

    public string PriceText => Definition.PriceText;

    /// <summary>ISO code of the currency the store charges in.</summary>
    public string CurrencyCode { get; }

    /// <summary>A one-time product the player owns.</summary>
    public bool Owned { get; internal set; }

    /// <summary>The transaction of the last purchase; null when the product was never bought.</summary>
    public string? TransactionId { get; internal set; }

    public bool Available { get; internal set; } = true;
}
