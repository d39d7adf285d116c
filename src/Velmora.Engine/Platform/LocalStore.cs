/*
 * Simulates a store whose events are queued by Post and raised by Step. Initialize builds the
 * product list, replays the ledger to restore ownership and owed purchases, and queues the
 * Initialized event. Purchase opens one transaction at a time, which Buy, Cancel or Fail later
 * closes with a ledger line and an event. A bought product stays owed until ConfirmProcessed
 * acknowledges it, and an owed one is delivered again at the next initialisation.
 */
using System.Globalization;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Input;

namespace Velmora.Engine.Platform;

/// <summary>
/// The store of this desktop build. No money is charged and no receipt exists: prices are the list prices the game
/// gives, ownership and owed purchases come from the ledger in the data folder. A purchase asks in the
/// test-purchase dialog, or answers at once as "store.answer" says; a purchase left open when the process ends
/// counts as cancelled, and one bought but never confirmed is completed again after the next initialisation.
/// Every event is raised at the start of a later frame than the call that caused it.
/// </summary>
public sealed class LocalStore : IStore, IFrameStepped
{
    public const string FailReason = "PurchasingUnavailable";
    public const string CancelReason = "UserCancelled";
    public const string BusyReason = "ExistingPurchasePending";
    public const string UnknownReason = "ProductUnavailable";
    public const string InitFailReason = "PurchasingUnavailable";

    private readonly StoreSettings _settings;
    private readonly StoreLedger _ledger;
    private readonly List<StoreProduct> _products = new();
    /// <summary>
    /// Actions waiting for the next Step. They are moved to _posting to run, because a handler may
    /// post more while the batch is being enumerated.
    /// </summary>
    private readonly List<Action> _due = new();
    private readonly List<Action> _posting = new();
    /// <summary>
    /// Transaction by product id, for purchases approved but not yet confirmed.
    /// </summary>
    private readonly Dictionary<string, string> _owed = new(StringComparer.Ordinal);
    private IStoreScreen? _screen;
    /// <summary>
    /// Set and cleared together with _openTx; null means that no purchase is open.
    /// </summary>
    private string? _open;
    private string? _openTx;
    /// <summary>
    /// Limits the configured refund to once per store instance, so initialising again does not
    /// refund a product bought anew.
    /// </summary>
    private bool _refundDone;
    private int _counter;

    public LocalStore(StoreSettings settings, string ledgerPath)
    {
        _settings = settings;
        _ledger = new StoreLedger(ledgerPath);
    }

    public StoreSettings Settings => _settings;

    public StoreLedger Ledger => _ledger;

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<StoreProduct> Products => _products;

    /// <summary>The product whose purchase waits for an answer, if any.</summary>
    public string? OpenPurchase => _open;

    public event Action<IReadOnlyList<StoreProduct>>? Initialized;

    public event Action<string>? InitializeFailed;

    public event Action<StoreProduct>? PurchaseCompleted;

    public event Action<StoreProduct, string>? PurchaseFailed;

    public void Initialize(IReadOnlyList<StoreProductDefinition> products)
    {
        if (_settings.InitFails)
        {
            // A failed initialisation leaves the product list and IsInitialized as they were.
            Post(() => InitializeFailed?.Invoke(InitFailReason));
            return;
        }

        _products.Clear();
        foreach (var definition in products)
        {
            // When two definitions share an id, the first one wins.
            if (Find(definition.Id) == null)
            {
                _products.Add(new StoreProduct(definition, StoreSettings.CurrencyCode));
            }
        }

        // Needs the product list filled first: ledger entries for ids not in it are skipped.
        ReadLedger();
        IsInitialized = true;
        Post(() =>
        {
            Initialized?.Invoke(_products);
            // Looped over a copy, since a handler may call ConfirmProcessed, which removes from
            // _owed. What an Initialized handler has already confirmed is not delivered.
            foreach (var (id, _) in _owed.ToList())
            {
                if (Find(id) is { } product)
                {
                    Log.Info("Store delivers the unconfirmed purchase of " + id);
                    PurchaseCompleted?.Invoke(product);
                }
            }
        });
    }

    public StoreProduct? Find(string id)
    {
        foreach (var product in _products)
        {
            if (product.Id == id)
            {
                return product;
            }
        }

        return null;
    }

    public void Purchase(string id)
    {
        var product = Find(id);
        if (!IsInitialized || product == null || !product.Available)
        {
            // An unknown id has no product, so a placeholder with that id and price 0 is made for
            // the event to carry.
            var failed = product ?? new StoreProduct(new StoreProductDefinition(id, id, true, id, 0, ""), StoreSettings.CurrencyCode);
            Post(() => PurchaseFailed?.Invoke(failed, UnknownReason));
            return;
        }

        // The second purchase fails as busy and leaves the open one and the ledger untouched.
        if (_open != null)
        {
            Post(() => PurchaseFailed?.Invoke(product, BusyReason));
            return;
        }

        var tx = NewTransaction();
        _ledger.Append(StoreLedger.Started, id, tx);
        _open = id;
        _openTx = tx;
        switch (_settings.Answer)
        {
            case StoreAnswer.Buy:
                Post(Buy);
                break;
            case StoreAnswer.Cancel:
                Post(Cancel);
                break;
            case StoreAnswer.Fail:
                Post(Fail);
                break;
            // Nothing is posted, so the purchase stays open and later purchases of available
            // products fail as busy.
            case StoreAnswer.Wait:
                break;
            default:
                if (_screen != null)
                {
                    // The dialog's answers are posted too, so the event comes from Step and not
                    // from inside the screen's callback.
                    _screen.AskPurchase(product.Title, product.PriceText, () => Post(Buy), () => Post(Cancel));
                }
                else
                {
                    // Nobody can answer a dialog headless; the purchase goes through as a script expects.
                    Post(Buy);
                }

                break;
        }
    }

    public void ConfirmProcessed(string id)
    {
        // An id that is not owed, or was confirmed before, does nothing, so repeated calls add no
        // second ledger line.
        if (!_owed.Remove(id, out var tx))
        {
            return;
        }

        _ledger.Append(StoreLedger.Acknowledged, id, tx);
    }

    public void SetScreen(IStoreScreen? screen) => _screen = screen;

    public void Step(double unscaledTime, InputState input)
    {
        if (_due.Count == 0)
        {
            return;
        }

        // What an answer posts waits for the next frame.
        _posting.AddRange(_due);
        _due.Clear();
        foreach (var action in _posting)
        {
            // A handler that throws is logged, and the rest of the batch still runs.
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error("Store event handler failed", e);
            }
        }

        _posting.Clear();
    }

    private void Buy()
    {
        // Guards against a second answer: if the dialog posts both Buy and Cancel, the first
        // closes the purchase and the other finds nothing open.
        if (_open == null || Find(_open) is not { } product)
        {
            return;
        }

        // Taken before CloseOpen clears it. The purchase is closed before the event is raised, so
        // that a handler can start the next one without being refused as busy.
        var tx = _openTx!;
        _ledger.Append(StoreLedger.Approved, product.Id, tx);
        CloseOpen();
        product.TransactionId = tx;
        if (!product.Definition.Consumable)
        {
            product.Owned = true;
        }

        // Must come before the event, or a handler that confirms at once would find nothing owed.
        _owed[product.Id] = tx;
        PurchaseCompleted?.Invoke(product);
    }

    private void Cancel() => EndFailed(StoreLedger.Cancelled, CancelReason);

    private void Fail() => EndFailed(StoreLedger.Failed, FailReason);

    private void EndFailed(string state, string reason)
    {
        if (_open == null || Find(_open) is not { } product)
        {
            return;
        }

        _ledger.Append(state, product.Id, _openTx!);
        CloseOpen();
        PurchaseFailed?.Invoke(product, reason);
    }

    private void CloseOpen()
    {
        _open = null;
        _openTx = null;
        _screen?.Close();
    }

    /// <summary>
    /// Rebuilds ownership and owed purchases from the ledger, then applies the configured refund.
    /// </summary>
    private void ReadLedger()
    {
        var last = new Dictionary<string, StoreLedger.Entry>(StringComparer.Ordinal);
        var entries = _ledger.Read();
        foreach (var entry in entries)
        {
            // The last line of a transaction decides: started, approved, acknowledged ends as
            // acknowledged and is not owed, while started, approved is owed. One that ends at
            // started matches no case below and so has no effect.
            last[entry.Tx] = entry;
        }

        _owed.Clear();
        foreach (var entry in last.Values)
        {
            if (Find(entry.Id) is not { } product)
            {
                continue;
            }

            if (entry.State is StoreLedger.Approved or StoreLedger.Acknowledged)
            {
                product.TransactionId = entry.Tx;
                // A consumable can be owed but is not marked as owned.
                if (!product.Definition.Consumable)
                {
                    product.Owned = true;
                }

                if (entry.State == StoreLedger.Approved)
                {
                    _owed[entry.Id] = entry.Tx;
                }
            }
            else if (entry.State == StoreLedger.Refunded && !product.Definition.Consumable)
            {
                product.Owned = false;
                product.TransactionId = null;
            }
        }

        // Only an owned product qualifies, so a consumable named here is ignored.
        if (!_refundDone && _settings.Refund.Length > 0 && Find(_settings.Refund) is { Owned: true } refunded)
        {
            _refundDone = true;
            // Reuses the purchase's own transaction id, so that at the next read the refund is
            // that transaction's last line and the ownership does not return.
            _ledger.Append(StoreLedger.Refunded, refunded.Id, refunded.TransactionId ?? NewTransaction());
            refunded.Owned = false;
            refunded.TransactionId = null;
            _owed.Remove(refunded.Id);
            Log.Info("Store reports " + refunded.Id + " as refunded");
        }
    }

    /// <summary>
    /// The counter tells apart ids made within the same millisecond; it restarts with each store
    /// instance, where the time part separates the runs.
    /// </summary>
    private string NewTransaction() =>
        "local-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture) + "-" + (++_counter).ToString(CultureInfo.InvariantCulture);

    private void Post(Action action) => _due.Add(action);
}
