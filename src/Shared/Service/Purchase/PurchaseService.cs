using Tamblin.Engine.Diagnostics;
using Tamblin.Engine.Timing;
using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Game;
using Tamblin.Shared.Native.Store;
using Tamblin.Shared.Service.Analytics;
using Tamblin.Shared.Timer;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Service.Purchase;

/// <summary>
/// Runs the purchase and restore flows over the store, keeps the <c>player_receipt</c> rows up to date and hands each
/// paid product once to the grant callback. A paid transaction is granted and its row finished in one database
/// transaction, and only then confirmed with the store: a process that dies before the grant is saved finds the
/// transaction again at the next start and grants it then; one that dies after it finds the row and only confirms.
/// </summary>
public sealed class PurchaseService : Singleton<PurchaseService>
{
    /// <summary>How long a cancelled purchase waits for the store to hand over a transaction it still held.</summary>
    public const double CancelWaitSeconds = 3;

    private const string NonConsumable = nameof(ProductType.NonConsumable);
    private const string Consumable = nameof(ProductType.Consumable);

    private Purchaser _purchaser = new(null);
    private bool _isProcessing;
    private IDisposable? _cancelWait;
    private Action<IapProductDTO>? _onApplyPurchase;

    /// <summary>A user purchase is running.</summary>
    public bool IsPurchaseProcessing { get; private set; }

    public Purchaser Purchaser => _purchaser;

    private static PlayerReceiptService Receipts => PlayerReceiptService.I;

    private static IapProductService Products => IapProductService.I;

    /// <summary>Puts the platform's store under the service, with a fresh wrapper; done once at start-up.</summary>
    public void UseStore(IStore? store)
    {
        CancelWait();
        _purchaser = new Purchaser(store);
        _isProcessing = false;
        IsPurchaseProcessing = false;
        _onApplyPurchase = null;
    }

    /// <summary>
    /// Registers the grant callback and connects the store; completes when the store answered. Transactions the store
    /// still holds are delivered after that and granted through the restore step.
    /// </summary>
    public Task InitPurchaseSDK(Action<IapProductDTO> onApplyPurchase)
    {
        _onApplyPurchase = onApplyPurchase;
        var done = new TaskCompletionSource();
        Init(done.SetResult, done.SetResult);
        return done.Task;
    }

    /// <summary>Connects the store unless it is connected.</summary>
    public void Init(Action onSuccess, Action onFail)
    {
        if (_purchaser.IsInitialized())
        {
            onSuccess();
            return;
        }

        var catalogue = new Dictionary<string, ProductType>();
        foreach (var row in Products.GetIapProducts())
        {
            if (EnumExt.TryParse<ProductType>(row.ProductType, out var type))
            {
                catalogue[Products.GetProductId(row)] = type;
            }
        }

        _purchaser.OnPurchaseProcessing = product => OnRestoreProcessing(product, null, null);
        _purchaser.Initialize(catalogue, onSuccess, onFail);
    }

    public void Purchase(IapProductDTO? iapProduct, Action onSuccess, Action<int> onFail) =>
        Purchase(iapProduct, iapProduct is null ? null : () => Receipts.AddPlayerReceipt(iapProduct), onSuccess, onFail);

    /// <summary>Buys one product; <paramref name="addPlayerReceipt"/> creates its receipt row and returns the row's id.</summary>
    public void Purchase(IapProductDTO? iapProduct, Func<int>? addPlayerReceipt, Action onSuccess, Action<int> onFail)
    {
        if (iapProduct is null)
        {
            onFail((int)PurchaseStatus.FailedEntityIsNull);
            return;
        }

        var outcome = new PurchaseOutcome(
            () =>
            {
                IsPurchaseProcessing = false;
                onSuccess();
            },
            code =>
            {
                IsPurchaseProcessing = false;
                onFail(code);
            });
        IsPurchaseProcessing = true;
        Init(() => PurchaseStep(iapProduct, addPlayerReceipt, outcome), () => outcome.Fail((int)PurchaseStatus.FailedInitPurchaser));
    }

    /// <summary>Connects the store if needed, then grants every transaction it holds.</summary>
    public void RestorePurchases(Action onSuccess, Action<int> onFail) =>
        Init(() => RestoreNextPendingReceipt(onSuccess, onFail), () => onFail((int)PurchaseStatus.FailedInitPurchaser));

    public void RestoreGooglePlayReceipt(Action onSuccess, Action<int> onFail) => RestoreNextPendingReceipt(onSuccess, onFail);

    /// <summary>
    /// Grants the pending transactions, then, when the catalogue has non-consumables, asks the receipt-based store to
    /// restore them (failure: 208).
    /// </summary>
    public void RestoreAppleAppStoreReceipt(Action onSuccess, Action<int> onFail) => RestoreNextPendingReceipt(
        () =>
        {
            if (!Products.HasIapType(NonConsumable))
            {
                onSuccess();
                return;
            }

            _purchaser.OnPurchaseProcessing = product => OnRestoreProcessing(product, null, onFail);
            _purchaser.RestoreAppleAppStoreNonConsumable(onSuccess, () => onFail((int)PurchaseStatus.FailedRestoring));
        },
        onFail);

    public bool IsPendingIapProduct(IapProductDTO iapProduct) => _purchaser.IsPendingIapProduct(Products.GetProductId(iapProduct));

    public bool HasPendingReceipt() => _purchaser.GetNextPendingReceipt() is not null;

    public StoreProduct? GetNextPendingReceipt() => _purchaser.GetNextPendingReceipt();

    public float GetPrice(IapProductDTO iapProduct) => (float)_purchaser.GetPrice(Products.GetProductId(iapProduct));

    public string GetPriceString(IapProductDTO iapProduct) => _purchaser.GetPriceString(Products.GetProductId(iapProduct));

    /// <summary>The price number followed by the ISO currency code ("2.99USD"); "" without a row or a store product.</summary>
    public string GetPriceStringWithIsoCurrencyCode(IapProductDTO? iapProduct)
    {
        if (iapProduct is null || _purchaser.GetProduct(Products.GetProductId(iapProduct)) is not { } product)
        {
            return "";
        }

        return string.Format(GameCulture.Current, "{0}{1}", product.LocalizedPrice, product.IsoCurrencyCode);
    }

    private void PurchaseStep(IapProductDTO iapProduct, Func<int>? addPlayerReceipt, PurchaseOutcome outcome)
    {
        var productId = Products.GetProductId(iapProduct);
        if (!_purchaser.HasNetworkConnection())
        {
            outcome.Fail((int)PurchaseStatus.FailedNetworkError);
            return;
        }

        if (addPlayerReceipt is null)
        {
            outcome.Fail((int)PurchaseStatus.FailedAddPlayerReceiptFuncNull);
            return;
        }

        if (_purchaser.IsPendingIapProduct(productId))
        {
            outcome.Fail((int)PurchaseStatus.FailedPendingItemId);
            return;
        }

        var receiptId = addPlayerReceipt();
        var delivered = false;
        _purchaser.OnPurchaseProcessing = product =>
        {
            // Only the purchase's own transaction finishes its row, once. Any other (a deferred payment of an earlier
            // purchase completing now, a later transaction of the same product) goes through the restore step and
            // finds its own row, so no row is overwritten with another transaction.
            if (delivered || product.Id != productId)
            {
                OnRestoreProcessing(product, null, null);
                return;
            }

            delivered = true;
            CancelWait();
            OnPurchaseProcessing(product, receiptId, outcome.Succeed, outcome.Fail);
        };
        _purchaser.OnPurchaseDeferred = product =>
        {
            Receipts.UpdatePlayerReceipt(receiptId, PurchaseStatus.Deferred, product);
            outcome.Succeed();
        };
        _purchaser.OnPurchaseFailedWithError = (product, reason) =>
        {
            if (reason != PurchaseFailureReason.UserCancelled)
            {
                Receipts.UpdatePlayerReceipt(receiptId, PurchaseStatus.StoreFailed, product);
                outcome.Fail(0);
                return;
            }

            Receipts.UpdatePlayerReceipt(receiptId, PurchaseStatus.Cancelled, product);
            CancelWait();
            _cancelWait = MainLoopTimer.Start(CancelWaitSeconds, () =>
            {
                _cancelWait = null;
                outcome.Fail(0);
            });
            // A transaction the store still held is handed over through the processing handler, which ends the wait.
            // A failed restore ends the wait too: the caller hears one outcome.
            _purchaser.RestoreGooglePlayStore(() => { }, () =>
            {
                CancelWait();
                outcome.Fail(0);
            });
        };
        _purchaser.Purchase(productId);
    }

    /// <summary>Completes a delivered transaction of a purchase (or, with a row id of 0, one without a row).</summary>
    private void OnPurchaseProcessing(StoreProduct product, int playerReceiptId, Action onSuccess, Action<int> onFail)
    {
        if (CompleteTransaction(product, playerReceiptId, PurchaseStatus.Completed))
        {
            onSuccess();
        }
        else
        {
            onFail((int)PurchaseStatus.RestoreRewardFailed);
        }
    }

    private void RestoreNextPendingReceipt(Action? onSuccess, Action<int>? onFail)
    {
        if (_purchaser.GetNextPendingReceipt() is { } product)
        {
            OnRestoreProcessing(product, onSuccess, onFail);
        }
        else
        {
            onSuccess?.Invoke();
        }
    }

    /// <summary>The restore step: grants one transaction the store holds, then goes on with the next.</summary>
    private void OnRestoreProcessing(StoreProduct product, Action? onSuccess, Action<int>? onFail)
    {
        if (_isProcessing)
        {
            onFail?.Invoke((int)PurchaseStatus.RestorePending);
            return;
        }

        _isProcessing = true;
        var receiptId = Receipts.GetPendingPlayerReceiptId(product);
        if (receiptId == 0 && product.Type == ProductType.Consumable && !Receipts.IsTransactionGranted(product.TransactionId))
        {
            _purchaser.ConfirmPendingPurchase(product);
            _isProcessing = false;
            onFail?.Invoke((int)PurchaseStatus.RestoreFailFetchPendingPlayerReceipt);
            return;
        }

        if (CompleteTransaction(product, receiptId, PurchaseStatus.Restored))
        {
            RestoreNextPendingReceipt(onSuccess, onFail);
        }
        else
        {
            RestoreNextPendingReceipt(() => onFail?.Invoke((int)PurchaseStatus.RestoreRewardFailed), onFail);
        }
    }

    /// <summary>
    /// Takes the transaction out of the pending products, reports it, grants it and finishes its row in one database
    /// transaction, then confirms it with the store. A transaction already granted is only confirmed.
    /// </summary>
    /// <returns>Whether the product was granted (now or before).</returns>
    private bool CompleteTransaction(StoreProduct product, int receiptId, PurchaseStatus grantedStatus)
    {
        _purchaser.RemovePendingProduct(product);
        var granted = Receipts.IsTransactionGranted(product.TransactionId);
        if (!granted)
        {
            _ = ReportNextFrame(product);
            DBModel.I.Connection.RunInTransaction(() =>
            {
                granted = ApplyReward(product);
                Receipts.UpdatePlayerReceipt(receiptId, granted ? grantedStatus : PurchaseStatus.RestoreRewardFailed, product);
                return true;
            });
        }

        _purchaser.ConfirmPendingPurchase(product);
        _isProcessing = false;
        return granted;
    }

    /// <summary>Runs the grant callback for a known consumable or non-consumable; false when it cannot be granted.</summary>
    private bool ApplyReward(StoreProduct product)
    {
        var row = Products.GetIapProductByProductId(product.Id);
        if (row is null || _onApplyPurchase is null || row.ProductType is not (NonConsumable or Consumable))
        {
            return false;
        }

        try
        {
            _onApplyPurchase(row);
            return true;
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"Granting product {row.IapId} failed: {e.Message}");
            return false;
        }
    }

    private static async Task ReportNextFrame(StoreProduct product)
    {
        await Frames.NextFrame();
        AnalyticsService.I.SendInAppPurchaseReceipt(product.Id, product.IsoCurrencyCode, product.LocalizedPrice, product.Receipt);
    }

    private void CancelWait()
    {
        _cancelWait?.Dispose();
        _cancelWait = null;
    }
}
