using Tamblin.Shared.Native.Store;

namespace Tamblin.Shared.Tests.Service.Purchase;

/// <summary>
/// A store the test drives: it answers at once, holds the transactions it was given until they are confirmed, and
/// delivers, cancels, fails and defers purchases when told. <see cref="Throws"/> makes one of its calls throw, as a
/// store SDK does when its service is gone.
/// </summary>
internal sealed class ScriptedStore : IStore
{
    private readonly List<StoreProduct> _held = [];
    private readonly HashSet<string> _deferred = [];
    private IReadOnlyDictionary<string, ProductType> _catalogue = new Dictionary<string, ProductType>();
    private IStoreListener? _listener;

    public bool IsInternetReachable { get; set; } = true;

    public bool InitFails { get; set; }

    /// <summary>The answer of a restore, after the held transactions were handed over; null: the store never answers.</summary>
    public bool? RestoreAnswer { get; set; } = true;

    public bool RefreshFails { get; set; }

    /// <summary>The call that throws instead of answering.</summary>
    public StoreCall Throws { get; set; }

    /// <summary>Products the store lists but does not sell now.</summary>
    public HashSet<string> Unavailable { get; } = [];

    public List<string> Purchases { get; } = [];

    public List<string> Confirmed { get; } = [];

    public int Restores { get; private set; }

    public IReadOnlyList<StoreProduct> Products =>
        _catalogue.Select(entry => (_held.FirstOrDefault(held => held.Id == entry.Key) ?? Product(entry.Key, entry.Value)) with
        {
            AvailableToPurchase = !Unavailable.Contains(entry.Key),
        }).ToList();

    private IStoreListener Listener => _listener ?? throw new InvalidOperationException("The store was not initialised");

    public static StoreProduct Product(string id, ProductType type) => new(id, type, true, 2.99m, "$2.99", "USD");

    /// <summary>A paid transaction the store held before this run (it is in the products at start-up).</summary>
    public StoreProduct Hold(string productId, ProductType type, string transactionId)
    {
        var product = Product(productId, type).WithTransaction(transactionId, StoreReceipt.Write("Scripted", transactionId, "purchase-" + transactionId, "signed"));
        _held.Add(product);
        return product;
    }

    public void Initialize(IReadOnlyDictionary<string, ProductType> catalogue, IStoreListener listener)
    {
        ThrowIf(StoreCall.Initialize);
        _catalogue = catalogue;
        _listener = listener;
        if (InitFails)
        {
            listener.OnInitializeFailed("NoProductsAvailable");
        }
        else
        {
            listener.OnInitialized();
        }
    }

    /// <summary>The store hands a paid transaction of the product over.</summary>
    public PurchaseProcessingResult Deliver(string productId, string transactionId)
    {
        _deferred.Remove(transactionId);
        var product = _held.FirstOrDefault(held => held.TransactionId == transactionId)
            ?? Hold(productId, _catalogue[productId], transactionId);
        return Listener.ProcessPurchase(product);
    }

    /// <summary>Hands over every held transaction, as a store does after connecting.</summary>
    public void DeliverHeld()
    {
        foreach (var product in _held.ToList())
        {
            Listener.ProcessPurchase(product);
        }
    }

    public void Cancel() => Listener.OnPurchaseFailed(LastPurchased(), PurchaseFailureReason.UserCancelled);

    public void Fail(PurchaseFailureReason reason) => Listener.OnPurchaseFailed(LastPurchased(), reason);

    /// <summary>The payment of the last purchase is deferred: the store reports it as a deferred transaction.</summary>
    public void Defer(string transactionId)
    {
        var product = Hold(Purchases[^1], _catalogue[Purchases[^1]], transactionId);
        _deferred.Add(transactionId);
        Listener.ProcessPurchase(product);
        Listener.OnPurchaseDeferred(product);
    }

    public void InitiatePurchase(StoreProduct product)
    {
        ThrowIf(StoreCall.InitiatePurchase);
        Purchases.Add(product.Id);
    }

    public void ConfirmPendingPurchase(StoreProduct product)
    {
        ThrowIf(StoreCall.ConfirmPendingPurchase);
        Confirmed.Add(product.TransactionId);
        _held.RemoveAll(held => held.TransactionId == product.TransactionId);
    }

    public bool IsPurchasedProductDeferred(StoreProduct product) => _deferred.Contains(product.TransactionId);

    public void RestoreTransactions(Action<bool> onDone)
    {
        Restores++;
        ThrowIf(StoreCall.RestoreTransactions);
        if (RestoreAnswer is not { } answer)
        {
            return;
        }

        if (answer)
        {
            DeliverHeld();
        }

        onDone(answer);
    }

    public void RefreshAppReceipt(Action onSuccess, Action onFailed)
    {
        ThrowIf(StoreCall.RefreshAppReceipt);
        (RefreshFails ? onFailed : onSuccess)();
    }

    private void ThrowIf(StoreCall call)
    {
        if (Throws == call)
        {
            throw new TimeoutException($"The store service did not answer ({call})");
        }
    }

    private StoreProduct LastPurchased() => Product(Purchases[^1], _catalogue[Purchases[^1]]);
}
