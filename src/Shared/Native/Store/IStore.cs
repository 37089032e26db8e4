namespace Tamblin.Shared.Native.Store;

/// <summary>
/// A platform's store: the catalogue, purchases and the transactions it holds until they are confirmed. The game
/// reaches it only through this interface; each platform provides its own.
/// </summary>
public interface IStore
{
    /// <summary>Whether the platform reports the internet as reachable.</summary>
    bool IsInternetReachable { get; }

    /// <summary>The catalogue, valid once the store reported <see cref="IStoreListener.OnInitialized"/>.</summary>
    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>
    /// Registers the catalogue (store product id to kind) and connects; the answer comes through the listener, and
    /// transactions still held from earlier runs are delivered to it afterwards.
    /// </summary>
    void Initialize(IReadOnlyDictionary<string, ProductType> catalogue, IStoreListener listener);

    /// <summary>Starts a purchase; the outcome comes through the listener.</summary>
    void InitiatePurchase(StoreProduct product);

    /// <summary>Finishes the product's transaction: the store forgets it.</summary>
    void ConfirmPendingPurchase(StoreProduct product);

    /// <summary>Whether the product's transaction waits for a deferred payment.</summary>
    bool IsPurchasedProductDeferred(StoreProduct product);

    /// <summary>
    /// Asks the store to hand over again every paid transaction it holds (through
    /// <see cref="IStoreListener.ProcessPurchase"/>), then answers whether that worked.
    /// </summary>
    void RestoreTransactions(Action<bool> onDone);

    /// <summary>Renews the app's receipt with the store (the receipt-based stores need it before a restore).</summary>
    void RefreshAppReceipt(Action onSuccess, Action onFailed);
}
