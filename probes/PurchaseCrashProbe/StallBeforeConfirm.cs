/*
 * Decorates another store so that a purchase runs its usual course through the wrapped one until
 * the purchase service asks to confirm it.
 */
using Tamblin.Shared.Native.Store;

namespace Tamblin.PurchaseCrashProbe;

/// <summary>The store, except that confirming a transaction announces itself and then hangs until the process is killed.</summary>
internal sealed class StallBeforeConfirm(IStore store) : IStore
{
    public bool IsInternetReachable => store.IsInternetReachable;

    public IReadOnlyList<StoreProduct> Products => store.Products;

    /// <summary>
    /// The listener goes to the wrapped store itself, so its callbacks bypass this class; just the
    /// calls made on this object can be intercepted.
    /// </summary>
    public void Initialize(IReadOnlyDictionary<string, ProductType> catalogue, IStoreListener listener) => store.Initialize(catalogue, listener);

    public void InitiatePurchase(StoreProduct product) => store.InitiatePurchase(product);

    /// <summary>
    /// Never forwarded, so the wrapped store has not been told of the confirmation when the process
    /// dies; the infinite sleep in Stall blocks the calling thread.
    /// </summary>
    public void ConfirmPendingPurchase(StoreProduct product) => Program.Stall("confirm");

    public bool IsPurchasedProductDeferred(StoreProduct product) => store.IsPurchasedProductDeferred(product);

    public void RestoreTransactions(Action<bool> onDone) => store.RestoreTransactions(onDone);

    public void RefreshAppReceipt(Action onSuccess, Action onFailed) => store.RefreshAppReceipt(onSuccess, onFailed);
}
