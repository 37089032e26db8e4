using System.Text.Json;
using Tamblin.Engine.Storage;
using Tamblin.Engine.Timing;
using Tamblin.Shared.Native.Store;

namespace Tamblin.Platform.Store;

/// <summary>
/// The store of the desktop build. It sells the catalogue the game registers at the prices of its settings, asks
/// about each purchase in a dialog (buy, cancel, defer, fail), and keeps every transaction it approved or deferred
/// in "store/transactions.json" in the data directory until the game confirms it, so a transaction the game did not
/// finish is delivered again at the next start. A payment deferred in one run is approved by the next start (or by
/// <see cref="CompleteDeferredPayments"/>). Answers arrive on the frame after the call, as from a real store.
/// </summary>
public sealed class DesktopStore : IStore
{
    public const string SettingsFileName = "settings.json";
    public const string TransactionsFileName = "transactions.json";

    private readonly string _folder;
    private readonly IPurchaseDialog _dialog;
    private List<HeldTransaction> _held;
    private DesktopStoreSettings _settings;
    private IReadOnlyDictionary<string, ProductType> _catalogue = new Dictionary<string, ProductType>();
    private IStoreListener? _listener;
    private bool _isAsking;

    /// <param name="dialog">Where the player answers purchases.</param>
    /// <param name="folder">The store's folder; "store" in the data directory when not given.</param>
    public DesktopStore(IPurchaseDialog dialog, string? folder = null)
    {
        _dialog = dialog;
        _folder = folder ?? Path.Combine(Application.PersistentDataPath, "store");
        _settings = AtomicJsonFile.Read(SettingsPath, () => new DesktopStoreSettings());
        _held = AtomicJsonFile.Read(TransactionsPath, () => new List<HeldTransaction>());
    }

    /// <summary>The network switch of the settings; a change is saved.</summary>
    public bool IsInternetReachable
    {
        get => _settings.NetworkReachable;
        set
        {
            _settings = _settings with { NetworkReachable = value };
            AtomicJsonFile.Write(SettingsPath, _settings);
        }
    }

    /// <summary>The answer the next purchase gets without the dialog (a developer's switch, used once); null asks.</summary>
    public PurchaseChoice? NextChoice { get; set; }

    public IReadOnlyList<HeldTransaction> HeldTransactions => _held;

    public IReadOnlyList<StoreProduct> Products => _catalogue.Select(entry => Held(Product(entry.Key, entry.Value))).ToList();

    private string SettingsPath => Path.Combine(_folder, SettingsFileName);

    private string TransactionsPath => Path.Combine(_folder, TransactionsFileName);

    /// <summary>Connects (not without network), then hands over every paid transaction it holds.</summary>
    public void Initialize(IReadOnlyDictionary<string, ProductType> catalogue, IStoreListener listener)
    {
        _catalogue = catalogue;
        _listener = listener;
        Later(() =>
        {
            if (!IsInternetReachable)
            {
                listener.OnInitializeFailed("PurchasingUnavailable");
                return;
            }

            CompleteDeferredPayments();
            listener.OnInitialized();
            DeliverPaid(listener);
        });
    }

    public void InitiatePurchase(StoreProduct product)
    {
        var listener = _listener ?? throw new InvalidOperationException("The store was not initialised");
        if (_isAsking)
        {
            Later(() => listener.OnPurchaseFailed(product, PurchaseFailureReason.Unknown));
            return;
        }

        _isAsking = true;
        void OnChoice(PurchaseChoice choice)
        {
            _isAsking = false;
            Answer(listener, product, choice);
        }

        if (NextChoice is { } next)
        {
            NextChoice = null;
            Later(() => OnChoice(next));
            return;
        }

        _dialog.Ask(product, OnChoice);
    }

    public void ConfirmPendingPurchase(StoreProduct product)
    {
        if (_held.RemoveAll(held => held.TransactionId == product.TransactionId) > 0)
        {
            AtomicJsonFile.Write(TransactionsPath, _held);
        }
    }

    public bool IsPurchasedProductDeferred(StoreProduct product) =>
        _held.Any(held => held.TransactionId == product.TransactionId && held.IsDeferred);

    /// <summary>Hands over every paid transaction again; fails without network.</summary>
    public void RestoreTransactions(Action<bool> onDone) => Later(() =>
    {
        if (IsInternetReachable && _listener is { } listener)
        {
            DeliverPaid(listener);
            onDone(true);
        }
        else
        {
            onDone(false);
        }
    });

    public void RefreshAppReceipt(Action onSuccess, Action onFailed) => Later(IsInternetReachable ? onSuccess : onFailed);

    /// <summary>The deferred payments are made: their transactions become paid (delivered at the next start or restore).</summary>
    public void CompleteDeferredPayments()
    {
        if (_held.Any(held => held.IsDeferred))
        {
            _held = _held.Select(held => held with { IsDeferred = false }).ToList();
            AtomicJsonFile.Write(TransactionsPath, _held);
        }
    }

    private void Answer(IStoreListener listener, StoreProduct product, PurchaseChoice choice)
    {
        if (choice is PurchaseChoice.Cancel or PurchaseChoice.Fail)
        {
            listener.OnPurchaseFailed(product, choice == PurchaseChoice.Cancel ? PurchaseFailureReason.UserCancelled : PurchaseFailureReason.PaymentDeclined);
            return;
        }

        // The transaction is saved before anything is delivered: a game that dies now finds it at its next start.
        if (Hold(product, isDeferred: choice == PurchaseChoice.Defer) is not { } held)
        {
            listener.OnPurchaseFailed(product, PurchaseFailureReason.Unknown);
        }
        else if (choice == PurchaseChoice.Defer)
        {
            listener.ProcessPurchase(held);
            listener.OnPurchaseDeferred(held);
        }
        else
        {
            Finish(listener.ProcessPurchase(held), held);
        }
    }

    private void DeliverPaid(IStoreListener listener)
    {
        foreach (var held in _held.Where(held => !held.IsDeferred).ToList())
        {
            if (_catalogue.TryGetValue(held.ProductId, out var type))
            {
                var product = Product(held.ProductId, type).WithTransaction(held.TransactionId, held.Receipt);
                Finish(listener.ProcessPurchase(product), product);
            }
        }
    }

    private void Finish(PurchaseProcessingResult result, StoreProduct product)
    {
        if (result == PurchaseProcessingResult.Complete)
        {
            ConfirmPendingPurchase(product);
        }
    }

    /// <returns>The product with its new transaction, or null when the transaction could not be saved.</returns>
    private StoreProduct? Hold(StoreProduct product, bool isDeferred)
    {
        var transactionId = "DESKTOP." + Guid.NewGuid().ToString("N");
        // Unsigned: the desktop store has no key to sign with.
        var purchase = JsonSerializer.Serialize(new { orderId = transactionId, productId = product.Id, purchaseState = 0 });
        var receipt = StoreReceipt.Write(nameof(DesktopStore), transactionId, purchase, signature: "");
        var held = _held.Append(new HeldTransaction(transactionId, product.Id, isDeferred, receipt)).ToList();
        if (!AtomicJsonFile.Write(TransactionsPath, held))
        {
            return null;
        }

        _held = held;
        return product.WithTransaction(transactionId, receipt);
    }

    private StoreProduct Product(string productId, ProductType type)
    {
        var price = _settings.PriceOf(productId, type);
        return new StoreProduct(productId, type, true, price, _settings.PriceText(price), _settings.Currency);
    }

    // The catalogue entry with the paid transaction the store holds for it, as products are listed at start-up.
    private StoreProduct Held(StoreProduct product) =>
        _held.FirstOrDefault(held => held.ProductId == product.Id && !held.IsDeferred) is { } paid
            ? product.WithTransaction(paid.TransactionId, paid.Receipt)
            : product;

    private static void Later(Action action) => _ = AfterNextFrame(action);

    private static async Task AfterNextFrame(Action action)
    {
        await Frames.NextFrame();
        action();
    }
}
