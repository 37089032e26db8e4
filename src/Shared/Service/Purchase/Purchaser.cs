using Tamblin.Engine.Diagnostics;
using Tamblin.Shared.Native.Store;

namespace Tamblin.Shared.Service.Purchase;

/// <summary>
/// A thin wrapper of the platform store: it registers the catalogue, starts purchases, keeps the store transactions
/// not yet confirmed (the pending products, by transaction id, in the order they arrived), confirms them and asks for
/// restores. <see cref="PurchaseService"/> fills the four handler slots. A store call that throws counts as the store's
/// refusal of that request: its failure callback runs, and nothing escapes to the caller.
/// </summary>
public sealed class Purchaser(IStore? store) : IStoreListener
{
    /// <summary>How long a receipt-based restore waits for the store's answer.</summary>
    public const double RestoreTimeoutSeconds = 10;

    private readonly OrderedDictionary<string, StoreProduct> _pendingProduct = [];
    private readonly List<(Action OnSuccess, Action OnFail)> _initCallbacks = [];
    private bool _isInitialized;

    public Action<StoreProduct>? OnPurchaseProcessing { get; set; }

    public Action<StoreProduct>? OnPurchaseDeferred { get; set; }

    public Action<StoreProduct?, PurchaseFailureReason>? OnPurchaseFailedWithError { get; set; }

    public Action<StoreProduct?, PurchaseFailureDescription>? OnPurchaseFailedWithDescription { get; set; }

    public bool IsInitialized() => _isInitialized;

    /// <summary>
    /// Connects the store with the catalogue (store product id to kind). A call while connecting waits for the same
    /// answer; without a store, or when the store throws, <paramref name="onFail"/> runs.
    /// </summary>
    public void Initialize(IReadOnlyDictionary<string, ProductType> dict, Action onSuccess, Action onFail)
    {
        if (store is null)
        {
            onFail();
            return;
        }

        _initCallbacks.Add((onSuccess, onFail));
        if (_initCallbacks.Count > 1)
        {
            return;
        }

        _pendingProduct.Clear();
        try
        {
            store.Initialize(dict, this);
        }
        catch (Exception e) when (_initCallbacks.Count > 0 && e is not OperationCanceledException)
        {
            // Thrown before the store answered: the connection failed.
            Log.Error($"The store could not be connected: {e.Message}");
            FinishInitialize(success: false);
        }
    }

    public bool HasNetworkConnection() => store?.IsInternetReachable ?? false;

    /// <summary>The catalogue entry with that id, once connected; null for an empty id or an unknown product.</summary>
    public StoreProduct? GetProduct(string productId) =>
        _isInitialized && !string.IsNullOrEmpty(productId) ? GetProducts().FirstOrDefault(product => product.Id == productId) : null;

    public IReadOnlyList<StoreProduct> GetProducts() => _isInitialized ? store!.Products : [];

    /// <summary>The store's localised price, 0 for an unknown product.</summary>
    public decimal GetPrice(string productId) => GetProduct(productId)?.LocalizedPrice ?? 0;

    /// <summary>The store's localised price text, "" for an unknown product.</summary>
    public string GetPriceString(string productId) => GetProduct(productId)?.LocalizedPriceString ?? "";

    public string GetIsoCurrencyCode(string productId) => GetProduct(productId)?.IsoCurrencyCode ?? "";

    public IReadOnlyCollection<StoreProduct> GetPendingProducts() => _pendingProduct.Values;

    /// <summary>The first pending product, or null (also before the store is connected).</summary>
    public StoreProduct? GetNextPendingReceipt() => _isInitialized && _pendingProduct.Count > 0 ? _pendingProduct.GetAt(0).Value : null;

    public bool IsPendingIapProduct(string productId) => _pendingProduct.Values.Any(product => product.Id == productId);

    public void RemovePendingProduct(StoreProduct product) => _pendingProduct.Remove(product.TransactionId);

    /// <summary>Finishes the transaction with the store and forgets it.</summary>
    /// <returns>
    /// False, leaving the transaction with the store, when the store is not connected, there is no network or the
    /// store refused the confirmation.
    /// </returns>
    public bool ConfirmPendingPurchase(StoreProduct product)
    {
        if (!_isInitialized || !HasNetworkConnection())
        {
            return false;
        }

        try
        {
            store!.ConfirmPendingPurchase(product);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Error($"The store could not confirm transaction {product.TransactionId}: {e.Message}");
            return false;
        }

        _pendingProduct.Remove(product.TransactionId);
        return true;
    }

    /// <summary>Starts buying the product; every refusal ends in the failure handlers.</summary>
    public void Purchase(string productId)
    {
        var product = GetProduct(productId);
        if (product is null)
        {
            Fail(null, productId, PurchaseFailureReason.Unknown, "");
        }
        else if (!product.AvailableToPurchase)
        {
            Fail(product, productId, PurchaseFailureReason.ProductUnavailable, "");
        }
        else if (!HasNetworkConnection())
        {
            Fail(product, productId, PurchaseFailureReason.Unknown, "Network Error");
        }
        else
        {
            try
            {
                store!.InitiatePurchase(product);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                Log.Error($"The store could not start the purchase of {productId}: {e.Message}");
                Fail(product, productId, PurchaseFailureReason.Unknown, "Unknown Error");
            }
        }
    }

    /// <summary>Asks the store to hand over the paid transactions it holds; its answer picks the callback.</summary>
    public void RestoreGooglePlayStore(Action succeededCb, Action failedCb)
    {
        if (store is null)
        {
            failedCb();
            return;
        }

        var answer = new StoreAnswer(succeededCb, failedCb);
        answer.Call("restore", () => store.RestoreTransactions(answer.Answer));
    }

    /// <summary>
    /// Renews the receipt, then restores, taking whichever comes first: the store's answer or a 10-second time-out.
    /// Not connected, no network or a failed renewal: <paramref name="failedCb"/>.
    /// </summary>
    public void RestoreAppleAppStoreNonConsumable(Action succeededCb, Action failedCb)
    {
        if (!_isInitialized || !HasNetworkConnection())
        {
            failedCb();
            return;
        }

        var answer = new StoreAnswer(succeededCb, failedCb);
        answer.Call("receipt refresh", () => store!.RefreshAppReceipt(
            () =>
            {
                answer.FailAfter(RestoreTimeoutSeconds);
                answer.Call("restore", () => store.RestoreTransactions(answer.Answer));
            },
            answer.Fail));
    }

    void IStoreListener.OnInitialized()
    {
        _isInitialized = true;
        foreach (var product in store!.Products.Where(product => product.HasReceipt))
        {
            _pendingProduct[product.TransactionId] = product;
        }

        FinishInitialize(success: true);
    }

    void IStoreListener.OnInitializeFailed(string reason) => FinishInitialize(success: false);

    /// <summary>Every delivered transaction stays pending until <see cref="ConfirmPendingPurchase"/>.</summary>
    PurchaseProcessingResult IStoreListener.ProcessPurchase(StoreProduct product)
    {
        if (store!.IsPurchasedProductDeferred(product))
        {
            return PurchaseProcessingResult.Pending;
        }

        _pendingProduct[product.TransactionId] = product;
        if (!string.IsNullOrEmpty(product.Id))
        {
            OnPurchaseProcessing?.Invoke(product);
        }
        else
        {
            Fail(null, "", PurchaseFailureReason.Unknown, "UnRegistered Item Error", product);
        }

        return PurchaseProcessingResult.Pending;
    }

    void IStoreListener.OnPurchaseFailed(StoreProduct? product, PurchaseFailureReason reason)
    {
        OnPurchaseFailedWithError?.Invoke(product, reason);
        OnPurchaseFailedWithDescription?.Invoke(product, new PurchaseFailureDescription(product?.Id ?? "", reason, ""));
    }

    void IStoreListener.OnPurchaseDeferred(StoreProduct product) => OnPurchaseDeferred?.Invoke(product);

    private void FinishInitialize(bool success)
    {
        var callbacks = _initCallbacks.ToList();
        _initCallbacks.Clear();
        foreach (var (onSuccess, onFail) in callbacks)
        {
            (success ? onSuccess : onFail)();
        }
    }

    // The error handler gets the product the store knew (none for an unknown one); the description handler the one in hand.
    private void Fail(StoreProduct? known, string productId, PurchaseFailureReason reason, string message, StoreProduct? described = null)
    {
        OnPurchaseFailedWithError?.Invoke(known, reason);
        OnPurchaseFailedWithDescription?.Invoke(described ?? known, new PurchaseFailureDescription(productId, reason, message));
    }
}
