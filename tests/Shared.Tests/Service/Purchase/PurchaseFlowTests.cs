/*
 * Follows PurchaseService from the call of Purchase to the outcome the caller hears, with a
 * ScriptedStore in place of a real one. Connect initialises the service and installs the callback
 * that fills Grants. Purchase saves a row in Init with transaction "0"; the test then plays the
 * store through Deliver, Cancel, Fail or Defer. What counts afterwards is the caller's outcomes,
 * the grants, the saved rows and the transactions confirmed to the store. Host moves time on for
 * the cancel wait and for the analytics.
 */
using Tamblin.Shared.Native.Store;
using Tamblin.Shared.Service.Purchase;
using Tamblin.Shared.Testing;

namespace Tamblin.Shared.Tests.Service.Purchase;

/// <summary>A user purchase from the tap to its one outcome, through every answer the store can give.</summary>
public sealed class PurchaseFlowTests(OpenGame game) : PurchaseWorld(game)
{
    /// <summary>
    /// Keeps both callbacks in one list in order of arrival, so a purchase that reported twice
    /// would show as an extra entry.
    /// </summary>
    private readonly Outcomes _outcomes = new();

    [Fact]
    public async Task A_paid_purchase_is_granted_once_completed_confirmed_and_reported_on_the_next_frame()
    {
        await Connect();
        Service.Purchase(Product(RemoveAds), _outcomes.Success, _outcomes.Failure);
        Assert.True(Service.IsPurchaseProcessing);
        Assert.Equal([(PurchaseStatus.Init, "0")], SavedRows());

        // The answer is Pending even though the purchase completes during this call: the service
        // confirms the transaction itself after the grant, which is how t1 gets into
        // Store.Confirmed.
        Assert.Equal(PurchaseProcessingResult.Pending, Store.Deliver(RemoveAds, "t1"));

        Assert.Equal([Outcomes.Ok], _outcomes.All);
        Assert.False(Service.IsPurchaseProcessing);
        Assert.Equal([RemoveAds], Grants);
        Assert.Equal(["t1"], Store.Confirmed);
        Assert.Equal([(PurchaseStatus.Completed, "t1")], SavedRows());
        Assert.Contains("purchase-t1", Rows[0].Receipt, StringComparison.Ordinal);
        // The analytics entry is sent a frame later than the outcome, so it is still missing here
        // and appears after one Host.Step.
        Assert.Empty(Analytics.Transactions);
        Host.Step();
        Assert.Equal(["com.test.remove_ads|USD|1|2.99||purchase-t1|signed"], Analytics.Transactions);
    }

    /// <summary>
    /// Each value breaks one condition that Purchase checks before it turns to the store, and each
    /// has its own failure code.
    /// </summary>
    public enum Refusal
    {
        NoRow,
        StoreCannotConnect,
        NoNetwork,
        NoReceiptFunction,
        AlreadyPending,
    }

    [Theory]
    [InlineData(Refusal.NoRow, PurchaseStatus.FailedEntityIsNull)]
    [InlineData(Refusal.StoreCannotConnect, PurchaseStatus.FailedInitPurchaser)]
    [InlineData(Refusal.NoNetwork, PurchaseStatus.FailedNetworkError)]
    [InlineData(Refusal.NoReceiptFunction, PurchaseStatus.FailedAddPlayerReceiptFuncNull)]
    [InlineData(Refusal.AlreadyPending, PurchaseStatus.FailedPendingItemId)]
    public void A_purchase_refused_before_the_store_creates_no_row_and_reports_its_code(Refusal refusal, PurchaseStatus code)
    {
        // Connect is not called in this test, so the failed connection is met inside Purchase
        // itself.
        Store.InitFails = refusal == Refusal.StoreCannotConnect;
        Store.IsInternetReachable = refusal != Refusal.NoNetwork;
        if (refusal == Refusal.AlreadyPending)
        {
            // An unconfirmed transaction of the same product blocks a new purchase of it.
            Store.Hold(Gems, ProductType.Consumable, "unconfirmed");
        }

        var row = refusal == Refusal.NoRow ? null : Product(Gems);
        // Without a row the lambda would pass null to AddPlayerReceipt, so Purchase has to refuse
        // before it calls the function. The empty SavedRows below confirms that no refusal gets as
        // far as adding a receipt.
        Service.Purchase(row, refusal == Refusal.NoReceiptFunction ? null : () => PlayerReceiptService.I.AddPlayerReceipt(row!), _outcomes.Success, _outcomes.Failure);

        Assert.Equal([((int)code).ToString(System.Globalization.CultureInfo.InvariantCulture)], _outcomes.All);
        Assert.Empty(SavedRows());
        Assert.Empty(Store.Purchases);
        Assert.False(Service.IsPurchaseProcessing);
    }

    [Fact]
    public async Task A_cancel_whose_transaction_the_store_still_held_completes_within_the_wait_and_never_fails()
    {
        await Connect();
        Service.Purchase(Product(Gems), _outcomes.Success, _outcomes.Failure);
        Store.Hold(Gems, ProductType.Consumable, "late");
        // Leaves the restore call without an answer, so only a delivery or the end of the wait can
        // settle the cancelled purchase.
        Store.RestoreAnswer = null;

        Store.Cancel();
        // The row is marked Cancelled at once, while the caller's outcome is still open. The late
        // delivery below turns the same row into Completed.
        Assert.Equal([(PurchaseStatus.Cancelled, "0")], SavedRows());
        Host.StepSeconds(2);
        Store.Deliver(Gems, "late");
        // Carries the time past the end of the wait, to show that the timer adds no failure after
        // the success.
        Host.StepSeconds(2);

        Assert.Equal([Outcomes.Ok], _outcomes.All);
        Assert.Equal([(PurchaseStatus.Completed, "late")], SavedRows());
        Assert.Equal([Gems], Grants);
    }

    [Fact]
    public async Task A_cancel_with_nothing_held_fails_with_0_after_three_seconds()
    {
        await Connect();
        Service.Purchase(Product(Gems), _outcomes.Success, _outcomes.Failure);
        Store.RestoreAnswer = null;

        Store.Cancel();
        // Stops a tenth of a second short of the wait, when nothing may be reported yet and the
        // purchase still counts as processing. The next step ends a tenth of a second beyond it.
        Host.StepSeconds(PurchaseService.CancelWaitSeconds - 0.1);
        Assert.Empty(_outcomes.All);
        Assert.True(Service.IsPurchaseProcessing);
        Host.StepSeconds(0.2);

        Assert.Equal(["0"], _outcomes.All);
        Assert.False(Service.IsPurchaseProcessing);
        Assert.Equal(1, Store.Restores);
        Assert.Equal([(PurchaseStatus.Cancelled, "0")], SavedRows());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_cancel_whose_restore_call_fails_gives_one_failure_at_once_and_none_when_the_wait_would_end(bool restoreThrows)
    {
        await Connect();
        Service.Purchase(Product(Gems), _outcomes.Success, _outcomes.Failure);
        Store.RestoreAnswer = false;
        // The restore can fail in two ways, by answering false or by throwing, and both must lead
        // to the same single failure.
        Store.Throws = restoreThrows ? StoreCall.RestoreTransactions : StoreCall.None;

        Store.Cancel();
        Assert.Equal(["0"], _outcomes.All);
        // Runs past the moment the wait would have ended: a timer left running would add a second
        // "0".
        Host.StepSeconds(PurchaseService.CancelWaitSeconds + 1);

        Assert.Equal(["0"], _outcomes.All);
    }

    [Theory]
    [InlineData(PurchaseFailureReason.PaymentDeclined)]
    [InlineData(PurchaseFailureReason.ProductUnavailable)]
    [InlineData(PurchaseFailureReason.Unknown)]
    public async Task Another_store_failure_records_StoreFailed_and_fails_with_0(PurchaseFailureReason reason)
    {
        await Connect();
        Service.Purchase(Product(Gems), _outcomes.Success, _outcomes.Failure);

        Store.Fail(reason);

        Assert.Equal(["0"], _outcomes.All);
        Assert.Equal([(PurchaseStatus.StoreFailed, "0")], SavedRows());
        // Only a cancel asks the store to restore; the other reasons fail straight away.
        Assert.Equal(0, Store.Restores);
    }

    [Fact]
    public async Task A_transaction_delivered_after_the_purchase_failed_is_granted_but_the_caller_hears_only_the_failure()
    {
        await Connect();
        Service.Purchase(Product(Gems), _outcomes.Success, _outcomes.Failure);
        Store.Fail(PurchaseFailureReason.PaymentDeclined);

        // The store did take the payment after all, so the goods are granted and the row moves
        // from StoreFailed to Completed. The caller already has its one outcome and gets no "ok"
        // on top.
        Store.Deliver(Gems, "late");

        Assert.Equal(["0"], _outcomes.All);
        Assert.Equal([Gems], Grants);
        Assert.Equal([(PurchaseStatus.Completed, "late")], SavedRows());
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("0", false)]
    [InlineData("t1", true)]
    public async Task Only_a_transaction_id_the_store_gave_counts_as_granted_never_the_mark_of_a_row_without_one(string transactionId, bool granted)
    {
        await Connect();
        Service.Purchase(Product(Gems), _outcomes.Success, _outcomes.Failure);
        // A delivery without a transaction id completes the row but leaves its "0" in place.
        // Asking for "0" must therefore not match this row, or the mark for a missing id would
        // pass as a granted transaction.
        Store.Deliver(Gems, "");
        Service.Purchase(Product(Gems), _outcomes.Success, _outcomes.Failure);
        Store.Deliver(Gems, "t1");
        Assert.Equal([(PurchaseStatus.Completed, "0"), (PurchaseStatus.Completed, "t1")], SavedRows());

        Assert.Equal(granted, PlayerReceiptService.I.IsTransactionGranted(transactionId));
    }

    [Fact]
    public async Task A_store_that_throws_as_the_purchase_starts_fails_it_with_0_and_records_StoreFailed()
    {
        await Connect();
        // Set after Connect, so the connection succeeds and the exception comes only from starting
        // the purchase.
        Store.Throws = StoreCall.InitiatePurchase;

        Service.Purchase(Product(Gems), _outcomes.Success, _outcomes.Failure);

        Assert.Equal(["0"], _outcomes.All);
        Assert.Equal([(PurchaseStatus.StoreFailed, "0")], SavedRows());
        Assert.False(Service.IsPurchaseProcessing);
    }

    [Fact]
    public async Task A_deferred_purchase_succeeds_at_once_and_is_granted_when_the_payment_completes_later()
    {
        await Connect();
        Service.Purchase(Product(RemoveAds), _outcomes.Success, _outcomes.Failure);

        // A deferred payment counts as success for the caller, but nothing is granted yet. The row
        // keeps d1, by which the later delivery finds it.
        Store.Defer("d1");
        Assert.Equal([Outcomes.Ok], _outcomes.All);
        Assert.Equal([(PurchaseStatus.Deferred, "d1")], SavedRows());
        Assert.Empty(Grants);

        Store.Deliver(RemoveAds, "d1");

        Assert.Equal([(PurchaseStatus.Completed, "d1")], SavedRows());
        Assert.Equal([RemoveAds], Grants);
        // The delivery grants the product without reporting a second time.
        Assert.Equal([Outcomes.Ok], _outcomes.All);
    }

    [Fact]
    public async Task A_deferred_payment_completing_during_another_purchase_finishes_its_own_row()
    {
        await Connect();
        Service.Purchase(Product(RemoveAds), _outcomes.Success, _outcomes.Failure);
        Store.Defer("d1");
        var second = new Outcomes();
        // The deferred row does not block a purchase of another product.
        Service.Purchase(Product(Gems), second.Success, second.Failure);

        Store.Deliver(RemoveAds, "d1");
        Store.Deliver(Gems, "g1");

        // d1 arrives while Gems is the purchase in progress, so its row ends as Restored, not
        // Completed. The caller of the Gems purchase hears nothing of d1 and gets its "ok" from
        // g1.
        Assert.Equal([(PurchaseStatus.Restored, "d1"), (PurchaseStatus.Completed, "g1")], SavedRows());
        Assert.Equal([RemoveAds, Gems], Grants);
        Assert.Equal([Outcomes.Ok], second.All);
    }

    [Fact]
    public async Task A_later_transaction_of_a_bought_product_never_takes_over_the_finished_purchases_row()
    {
        await Connect();
        Service.Purchase(Product(Gems), _outcomes.Success, _outcomes.Failure);
        Store.Deliver(Gems, "g1");

        // No purchase row is waiting when g2 arrives. It is confirmed to the store, but it grants
        // nothing and leaves the row of g1 as it was.
        Store.Deliver(Gems, "g2");

        Assert.Equal([(PurchaseStatus.Completed, "g1")], SavedRows());
        Assert.Equal([Gems], Grants);
        Assert.Equal(["g1", "g2"], Store.Confirmed);
        Assert.Equal([Outcomes.Ok], _outcomes.All);
    }

    [Fact]
    public async Task A_subscription_is_never_granted_its_row_ends_in_RestoreRewardFailed_and_the_transaction_is_confirmed()
    {
        await Connect();
        Service.Purchase(Product(Monthly), _outcomes.Success, _outcomes.Failure);

        Store.Deliver(Monthly, "s1");

        Assert.Equal(["1102"], _outcomes.All);
        Assert.Empty(Grants);
        Assert.Equal([(PurchaseStatus.RestoreRewardFailed, "s1")], SavedRows());
        // The transaction is confirmed although nothing was granted, so the store does not keep
        // holding it.
        Assert.Equal(["s1"], Store.Confirmed);
    }

    [Fact]
    public async Task A_grant_callback_that_fails_records_RestoreRewardFailed_and_reports_1102_never_success()
    {
        // Takes the place of Connect, because this test needs a grant callback that throws. The
        // exception must end as a failure code for the caller and not escape from Deliver.
        await Service.InitPurchaseSDK(_ => throw new InvalidOperationException("no offer"));
        Service.Purchase(Product(Gems), _outcomes.Success, _outcomes.Failure);

        Store.Deliver(Gems, "g1");

        Assert.Equal(["1102"], _outcomes.All);
        Assert.Equal([(PurchaseStatus.RestoreRewardFailed, "g1")], SavedRows());
    }

    [Fact]
    public async Task Without_network_at_the_confirmation_the_transaction_stays_with_the_store_and_is_not_granted_twice()
    {
        await Connect();
        Service.Purchase(Product(Gems), _outcomes.Success, _outcomes.Failure);
        // The network goes only after the purchase has started, so the check at the start passes
        // and the confirmation is the step that fails.
        Store.IsInternetReachable = false;

        Store.Deliver(Gems, "g1");
        Assert.Empty(Store.Confirmed);
        Store.IsInternetReachable = true;
        // The unconfirmed transaction is delivered again. The row already shows g1 as granted, so
        // this round only makes up the confirmation: one entry in Grants, one in Confirmed.
        Store.DeliverHeld();

        Assert.Equal([Gems], Grants);
        Assert.Equal(["g1"], Store.Confirmed);
        Assert.Equal([(PurchaseStatus.Completed, "g1")], SavedRows());
    }
}
