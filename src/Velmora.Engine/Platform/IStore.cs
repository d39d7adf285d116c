namespace Velmora.Engine.Platform;

/// <summary>
/// An in-app store: it is given its products once, answers with their prices and owned flags, and sells them one
/// purchase at a time. Every answer is an event raised on the main thread, never inside the call that caused it.
/// A completed purchase stays owed until <see cref="ConfirmProcessed"/> is called for it; one left owed when the
/// process ends is completed again after the next initialisation.
/// </summary>
public interface IStore
{
    bool IsInitialized { get; }

    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>Starts the store with these products; <see cref="Initialized"/> or <see cref="InitializeFailed"/> follows.</summary>
    void Initialize(IReadOnlyList<StoreProductDefinition> products);

    StoreProduct? Find(string id);

    /// <summary>Starts a purchase; <see cref="PurchaseCompleted"/> or <see cref="PurchaseFailed"/> follows.</summary>
    void Purchase(string id);

    /// <summary>The game has granted the completed purchase of this product.</summary>
    void ConfirmProcessed(string id);

    /// <summary>Where the store asks the player to confirm; none headless or while no scene holds one.</summary>
    void SetScreen(IStoreScreen? screen);

    event Action<IReadOnlyList<StoreProduct>>? Initialized;

    event Action<string>? InitializeFailed;

    event Action<StoreProduct>? PurchaseCompleted;

    event Action<StoreProduct, string>? PurchaseFailed;
}
