using System.Globalization;
using System.Runtime.CompilerServices;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Platform;
using Velmora.Game.Core;
using Velmora.Game.Data;
using VelmoraCommon;

namespace Velmora.Game.Services;

/// <summary>
/// The wrapper of the store: it registers the "Real" rows of the shop table as products, copies the store's prices
/// into the table, buys, keeps the list of bought one-time offers and tells the shop what the store answered. One
/// wrapper serves a store for the life of the process, so successive scenes' shops share it.
/// </summary>
public sealed class Purchaser
{
    public const string RealPriceType = "Real";
    public const string PricePlaceholder = "---";

    private static readonly ConditionalWeakTable<IStore, Purchaser> ByStore = new();

    private static readonly Dictionary<string, RealOfferTypes> RealOfferTypesById = new(StringComparer.Ordinal)
    {
        ["Offer1"] = RealOfferTypes.Manager,
        ["Offer2"] = RealOfferTypes.NoAds,
        ["Offer3"] = RealOfferTypes.GoldenGate,
        ["Offer4"] = RealOfferTypes.LegendaryPack,
    };

    private readonly IStore _store;
    private readonly List<string> _purchasedOffersIds = new();
    private ShopDataContainer? _purchases;
    private IShopUpdate? _shopUpdate;
    private DbValue<OfferSnapshots>? _offerSnapshots;
    private bool _initialized;
    private bool _initializing;

    private Purchaser(IStore store)
    {
        _store = store;
        store.Initialized += OnInitialized;
        store.InitializeFailed += OnInitializeFailed;
        store.PurchaseCompleted += OnPurchaseCompleted;
        store.PurchaseFailed += OnPurchaseFailed;
    }

    /// <summary>The store's currency, once it has answered.</summary>
    public string? CurrencyCode { get; private set; }

    public IReadOnlyList<string> PurchasedOffersIds => _purchasedOffersIds;

    /// <summary>The wrapper of this store, made on the first call.</summary>
    public static Purchaser For(IStore store) => ByStore.GetValue(store, s => new Purchaser(s));

    /// <summary>The offer type of a shop row: its pack kind or its offer id; null for a row that is neither.</summary>
    public static RealOfferTypes? TypeOf(ShopOfferData row)
    {
        if (row.AmountType == ShopController.HardPrefix)
        {
            return RealOfferTypes.Hard;
        }

        return RealOfferTypesById.TryGetValue(row.ItemID, out var type) ? type : null;
    }

    /// <summary>The shop row of an offer type other than a pack.</summary>
    public static string? OfferId(RealOfferTypes type)
    {
        foreach (var (id, t) in RealOfferTypesById)
        {
            if (t == type)
            {
                return id;
            }
        }

        return null;
    }

    public void Init(ShopDataContainer purchases, IShopUpdate shopUpdate, DbValue<OfferSnapshots> offerSnapshots)
    {
        _purchases = purchases;
        _shopUpdate = shopUpdate;
        _offerSnapshots = offerSnapshots;
        foreach (var snapshot in offerSnapshots.Value?.Snapshots ?? Array.Empty<OfferSnapshot>())
        {
            if (snapshot != null && !string.IsNullOrEmpty(snapshot.ID) && !_purchasedOffersIds.Contains(snapshot.ID))
            {
                _purchasedOffersIds.Add(snapshot.ID);
            }
        }

        if (_store.IsInitialized)
        {
            OnInitialized(_store.Products);
        }
        else
        {
            InitializePurchasing(purchases);
        }
    }

    public bool IsInitialized() => _store.IsInitialized && _initialized;

    public bool IsInitializing() => _initializing;

    public void DropInitializationFlags()
    {
        _initialized = false;
        _initializing = false;
    }

    public void BuyProductID(string productId, RealOfferTypes type)
    {
        Log.Info("buy product " + productId);
        var shop = Require(_shopUpdate);
        if (!IsInitialized())
        {
            Log.Error("not initialized");
            shop.OnPurchaseCanceled();
            return;
        }

        var product = _store.Find(productId);
        var row = Require(_purchases).Offers.ContainsKey(productId) ? Require(_purchases).Offers[productId] : null;
        if (product != null && row is { PurchasedOnce: true } && product.Owned)
        {
            // Owned already: asking again restores it, and pays no second time.
            shop.RestoreProduct(productId, type);
            return;
        }

        if (product is { Available: true } && row != null)
        {
            Log.Info("Purchasing product asynchronously: '" + productId + "'");
            _store.Purchase(productId);
            return;
        }

        Log.Warning("product not available " + productId);
        shop.OnPurchaseCanceled();
    }

    /// <summary>Writes the bought one-time offers; the shop calls it with its own save.</summary>
    public void Save()
    {
        var snapshots = new OfferSnapshot[_purchasedOffersIds.Count];
        for (var i = 0; i < snapshots.Length; i++)
        {
            snapshots[i] = new OfferSnapshot { ID = _purchasedOffersIds[i] };
        }

        _offerSnapshots?.Save(new OfferSnapshots { Snapshots = snapshots });
    }

    private void InitializePurchasing(ShopDataContainer purchases)
    {
        if (IsInitialized() || _initializing)
        {
            return;
        }

        var products = new List<StoreProductDefinition>();
        foreach (var row in purchases.Offers)
        {
            if (row.PriceType == RealPriceType)
            {
                products.Add(new StoreProductDefinition(row.ItemID, row.ShopID, !row.PurchasedOnce, TitleOf(row), (decimal)row.Price, row.PriceText));
            }
        }

        _initializing = true;
        _store.Initialize(products);
    }

    private static string TitleOf(ShopOfferData row) => row.AmountType == ShopController.HardPrefix
        ? LocalizationController.Localize("store.title.hard", row.Amount.ToString("N0", CultureInfo.InvariantCulture))
        : LocalizationController.Localize("store.title." + row.ItemID);

    // The store answers only after Init, which gives the shop and its rows: a missing one is a wiring fault.
    private void OnInitialized(IReadOnlyList<StoreProduct> products)
    {
        var purchases = Require(_purchases);
        var shop = Require(_shopUpdate);
        _initialized = true;
        _initializing = false;
        foreach (var product in products)
        {
            if (!purchases.Offers.ContainsKey(product.Id))
            {
                // The table changed since the products were registered; the others still get their prices.
                Log.Warning("Store product " + product.Id + " has no shop row; skipped");
                continue;
            }

            var row = purchases.Offers[product.Id];
            row.Price = (float)product.Price;
            if (row.PriceText == PricePlaceholder)
            {
                row.PriceText = product.PriceText;
            }

            CurrencyCode = product.CurrencyCode.ToUpperInvariant();
            Log.Info("Registered product: " + product.Title + " " + product.Description + " " + product.PriceText + " " + product.Id
                + ", hasReceipt: " + product.Owned + ", available: " + product.Available);
            if (row.PurchasedOnce && !product.Owned && _purchasedOffersIds.Contains(product.Id) && TypeOf(row) is { } type)
            {
                shop.SetProductPurchasedState(product.Id, PurchaseInfo.Declined, type, false);
                _purchasedOffersIds.Remove(product.Id);
            }
        }

        shop.UpdateHardPrices();
        Log.Info("Purchaser initialization completed. Registered currency: " + (CurrencyCode ?? "none"));
    }

    private void OnInitializeFailed(string reason)
    {
        DropInitializationFlags();
        Log.Error("OnInitializeFailed InitializationFailureReason:" + reason);
        Require(_shopUpdate).OnPurchaserInitializationFailed();
    }

    private void OnPurchaseCompleted(StoreProduct product)
    {
        var shop = Require(_shopUpdate);
        var purchases = Require(_purchases);
        var row = purchases.Offers.ContainsKey(product.Id) ? purchases.Offers[product.Id] : null;
        if (row == null || TypeOf(row) is not { } type)
        {
            Log.Warning("Store completed " + product.Id + ", which the shop does not sell; not granted");
            shop.OnPurchaseCanceled();
            return;
        }

        if (row.PurchasedOnce && !_purchasedOffersIds.Contains(product.Id))
        {
            _purchasedOffersIds.Add(product.Id);
        }

        shop.SetProductPurchasedState(product.Id, new PurchaseInfo(product.TransactionId ?? "-"), type, true);

        // Only once the grant is saved does the store hear that it was processed.
        _store.ConfirmProcessed(product.Id);
    }

    private void OnPurchaseFailed(StoreProduct product, string reason)
    {
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "OnPurchaseFailed: FAIL. Product: '{0}', PurchaseFailureReason: {1}", product.StoreId, reason));
        Require(_shopUpdate).OnPurchaseCanceled();
    }

    private static T Require<T>(T? value) where T : class =>
        value ?? throw new InvalidOperationException("Purchaser needs " + typeof(T).Name + ", which it was not given");
}
