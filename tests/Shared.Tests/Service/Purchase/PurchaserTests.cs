/*
 * Tests Purchaser, the layer between PurchaseService and the store. Two tests take the service's
 * own instance through Connected, which swaps its failure handlers for ones that write to
 * _failures; call it after Connect, when the service has set its purchaser up. The last test
 * builds a Purchaser of its own on the scripted store and checks what a confirmation does to a
 * held transaction.
 */
using Tamblin.Shared.Native.Store;
using Tamblin.Shared.Service.Purchase;
using Tamblin.Shared.Testing;

namespace Tamblin.Shared.Tests.Service.Purchase;

/// <summary>The store wrapper on its own: how it refuses a purchase, and which transactions stay pending after a confirmation.</summary>
public sealed class PurchaserTests(OpenGame game) : PurchaseWorld(game)
{
    /// <summary>
    /// Both handlers write here, so the comparisons also fix their order: first the error, then the
    /// description.
    /// </summary>
    private readonly List<string> _failures = [];

    public enum Refusal
    {
        UnknownProduct,
        Unavailable,
        NoNetwork,
        StoreThrows,
    }

    [Theory]
    [InlineData(Refusal.UnknownProduct, "com.test.unknown", false, PurchaseFailureReason.Unknown, "")]
    [InlineData(Refusal.Unavailable, Gems, true, PurchaseFailureReason.ProductUnavailable, "")]
    [InlineData(Refusal.NoNetwork, Gems, true, PurchaseFailureReason.Unknown, "Network Error")]
    [InlineData(Refusal.StoreThrows, Gems, true, PurchaseFailureReason.Unknown, "Unknown Error")]
    public async Task Every_refusal_of_a_purchase_reaches_both_failure_handlers_once_and_starts_nothing(
        Refusal refusal, string productId, bool knownProduct, PurchaseFailureReason reason, string message)
    {
        await Connect();
        var purchaser = Connected();
        if (refusal == Refusal.Unavailable)
        {
            // Added after the connection, so the product is known to the purchaser but can no
            // longer be bought.
            Store.Unavailable.Add(Gems);
        }

        Store.IsInternetReachable = refusal != Refusal.NoNetwork;
        Store.Throws = refusal == Refusal.StoreThrows ? StoreCall.InitiatePurchase : StoreCall.None;

        purchaser.Purchase(productId);

        var known = knownProduct ? productId : "none";
        // An unknown product reaches the handlers as null and prints "none". A known one that was
        // never bought has an empty transaction id, so nothing stands after "description of". The
        // requested product id is in the description either way.
        Assert.Equal([$"error {known} {reason}", $"description of {(knownProduct ? "" : "none")} '{productId}' {reason} '{message}'"], _failures);
        Assert.Empty(Store.Purchases);
    }

    [Fact]
    public async Task A_delivered_transaction_without_a_product_id_is_described_with_the_transaction_and_never_processed()
    {
        await Connect();
        var purchaser = Connected();
        var processed = new List<StoreProduct>();
        // Replaces the service's handler, so a transaction let through by mistake would land in
        // this list.
        purchaser.OnPurchaseProcessing = processed.Add;
        var stray = ScriptedStore.Product("", ProductType.Consumable).WithTransaction("stray", "receipt");

        ((IStoreListener)purchaser).ProcessPurchase(stray);

        Assert.Empty(processed);
        // The two handlers get different things: the error comes with a null product, while the
        // description comes with the product itself, which is how the transaction "stray" can be
        // traced.
        Assert.Equal(["error none Unknown", "description of stray '' Unknown 'UnRegistered Item Error'"], _failures);
    }

    [Theory]
    [InlineData(StoreCall.ConfirmPendingPurchase, true, false)]
    [InlineData(StoreCall.None, false, false)]
    [InlineData(StoreCall.None, true, true)]
    public async Task A_transaction_stays_pending_unless_the_store_took_its_confirmation(StoreCall throwing, bool online, bool confirmed)
    {
        // Held before Initialize, so the purchaser finds the transaction waiting when it connects.
        Store.Hold(Gems, ProductType.Consumable, "t1");
        var purchaser = new Purchaser(Store);
        var connected = new TaskCompletionSource();
        // Turns the two callbacks into one task to await. A failed connection throws here instead
        // of leaving the test waiting.
        purchaser.Initialize(new Dictionary<string, ProductType> { [Gems] = ProductType.Consumable }, connected.SetResult, () => connected.SetException(new InvalidOperationException()));
        await connected.Task;
        var held = purchaser.GetNextPendingReceipt()!;
        // The obstacles are set only after the pending transaction has been fetched, so they
        // affect nothing but the confirmation.
        Store.Throws = throwing;
        Store.IsInternetReachable = online;

        Assert.Equal(confirmed, purchaser.ConfirmPendingPurchase(held));

        // A confirmation that throws or finds no network returns false and keeps the product
        // pending, so it can be tried again. Only one the store accepted clears it.
        Assert.Equal(!confirmed, purchaser.IsPendingIapProduct(Gems));
        Assert.Equal(confirmed ? ["t1"] : [], Store.Confirmed);
    }

    /// <summary>The service's own wrapper, connected, with its failure handlers recording what they hear.</summary>
    private Purchaser Connected()
    {
        var purchaser = Service.Purchaser;
        // This is an assignment, so from here on the test hears the failures in place of the
        // handler set before.
        purchaser.OnPurchaseFailedWithError = (product, reason) => _failures.Add($"error {product?.Id ?? "none"} {reason}");
        purchaser.OnPurchaseFailedWithDescription = (product, description) =>
            _failures.Add($"description of {product?.TransactionId ?? "none"} '{description.ProductId}' {description.Reason} '{description.Message}'");
        return purchaser;
    }
}
