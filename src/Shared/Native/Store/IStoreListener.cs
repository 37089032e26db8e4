namespace Tamblin.Shared.Native.Store;

/// <summary>What a store reports back. Every call arrives on the game's main thread.</summary>
public interface IStoreListener
{
    /// <summary>The store is ready; its products carry the transactions it still holds.</summary>
    void OnInitialized();

    void OnInitializeFailed(string reason);

    /// <summary>
    /// A transaction was paid (or, on stores that defer, is waiting for payment). A transaction answered
    /// <see cref="PurchaseProcessingResult.Pending"/> stays with the store, and is delivered again at the next start,
    /// until it is confirmed.
    /// </summary>
    PurchaseProcessingResult ProcessPurchase(StoreProduct product);

    /// <summary>A purchase ended without payment; the product is null when the store did not know it.</summary>
    void OnPurchaseFailed(StoreProduct? product, PurchaseFailureReason reason);

    /// <summary>The payment of a purchase was deferred (a parent's approval, a payment in a shop).</summary>
    void OnPurchaseDeferred(StoreProduct product);
}
