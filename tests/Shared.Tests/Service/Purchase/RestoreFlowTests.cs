/*
 * Checks how transactions that arrive outside a running purchase are granted, saved and confirmed.
 * A test puts them into ScriptedStore with Hold, connects, then lets the store push them with
 * DeliverHeld or asks Service for a restore. Grants shows what the grant callback received,
 * Store.Confirmed what was closed at the store, SavedRows the receipt status and _outcomes the
 * callback answers. A transaction stays held until ConfirmPendingPurchase succeeds, which is what
 * lets a test replay it after UseStore. The store answers inside the call and Host.StepSeconds
 * moves the timeout on, so no test waits in real time.
 */
using Tamblin.Shared.Native.Store;
using Tamblin.Shared.Service.Purchase;
using Tamblin.Shared.Testing;

namespace Tamblin.Shared.Tests.Service.Purchase;

/// <summary>Transactions the store hands over outside a purchase: at start-up, on a restore, and again after a lost confirmation.</summary>
public sealed class RestoreFlowTests(OpenGame game) : PurchaseWorld(game)
{
    /// <summary>
    /// Success and failure callbacks write to one ordered list, so a second answer or a wrong one
    /// shows up in All.
    /// </summary>
    private readonly Outcomes _outcomes = new();

    [Fact]
    public async Task A_transaction_delivered_at_start_up_is_granted_through_the_restore_step_and_its_row_becomes_Restored()
    {
        // The receipt row has to exist before the transaction arrives: a consumable without one is
        // confirmed as 1104 and not granted.
        var rowId = PlayerReceiptService.I.AddPlayerReceipt(Product(Gems));
        Store.Hold(Gems, ProductType.Consumable, "paid-while-away");
        await Connect();

        Store.DeliverHeld();

        Assert.Equal([Gems], Grants);
        Assert.Equal([(PurchaseStatus.Restored, "paid-while-away")], SavedRows());
        Assert.Equal(1, rowId);
        Assert.Equal(["paid-while-away"], Store.Confirmed);
    }

    [Fact]
    public async Task A_held_non_consumable_without_a_row_gets_one_and_is_restored()
    {
        Store.Hold(RemoveAds, ProductType.NonConsumable, "other-device");
        await Connect();

        Service.RestorePurchases(_outcomes.Success, _outcomes.Failure);

        Assert.Equal([Outcomes.Ok], _outcomes.All);
        Assert.Equal([RemoveAds], Grants);
        Assert.Equal([(PurchaseStatus.Restored, "other-device")], SavedRows());
    }

    [Fact]
    public async Task A_pending_consumable_without_a_row_is_confirmed_without_a_grant_as_1104_and_the_next_restore_goes_on()
    {
        Store.Hold(Gems, ProductType.Consumable, "orphan");
        Store.Hold(RemoveAds, ProductType.NonConsumable, "owned");
        await Connect();

        // The first restore ends at the orphan with 1104, but confirming it takes it off the held
        // list, so the second call finds only the non-consumable and ends with Ok.
        Service.RestorePurchases(_outcomes.Success, _outcomes.Failure);
        Service.RestorePurchases(_outcomes.Success, _outcomes.Failure);

        Assert.Equal(["1104", Outcomes.Ok], _outcomes.All);
        Assert.Equal([RemoveAds], Grants);
        Assert.Equal(["orphan", "owned"], Store.Confirmed);
    }

    [Fact]
    public async Task A_restore_asked_for_while_a_restore_step_runs_is_refused_with_1103()
    {
        PlayerReceiptService.I.AddPlayerReceipt(Product(Gems));
        Store.Hold(Gems, ProductType.Consumable, "gems");
        Store.Hold(RemoveAds, ProductType.NonConsumable, "owned");
        var inner = new Outcomes();
        await Service.InitPurchaseSDK(row =>
        {
            Grants.Add(row.ProductId);
            // Only the first grant asks again. Without the count check the grant of RemoveAds
            // would ask too, and inner would get a second answer.
            if (Grants.Count == 1)
            {
                Service.RestorePurchases(inner.Success, inner.Failure);
            }
        });

        Service.RestorePurchases(_outcomes.Success, _outcomes.Failure);

        Assert.Equal(["1103"], inner.All);
        Assert.Equal([Outcomes.Ok], _outcomes.All);
        Assert.Equal([Gems, RemoveAds], Grants);
    }

    [Fact]
    public async Task A_product_that_cannot_be_granted_lets_the_restore_go_on_and_ends_it_with_1102()
    {
        Store.Hold(Monthly, ProductType.Subscription, "sub");
        Store.Hold(RemoveAds, ProductType.NonConsumable, "owned");
        await Connect();

        Service.RestorePurchases(_outcomes.Success, _outcomes.Failure);

        Assert.Equal(["1102"], _outcomes.All);
        Assert.Equal([RemoveAds], Grants);
        // The subscription was held first but is confirmed last, so the restore does not follow
        // the order of Hold. It is confirmed although its grant failed.
        Assert.Equal(["owned", "sub"], Store.Confirmed);
    }

    [Fact]
    public async Task A_held_transaction_of_a_product_without_an_iap_product_row_is_confirmed_and_never_granted()
    {
        await Connect();
        // DeliverHeld passes held transactions to the listener without looking at the catalogue,
        // so a product missing from it still reaches the service.
        Store.Hold("com.test.retired", ProductType.NonConsumable, "old");

        Store.DeliverHeld();

        Assert.Empty(Grants);
        Assert.Equal(["old"], Store.Confirmed);
        Assert.Empty(SavedRows());
        Assert.False(Service.HasPendingReceipt());
    }

    [Fact]
    public void A_store_that_cannot_connect_fails_the_restore_with_203()
    {
        // There is no Connect here: the restore has to initialise the store itself and meets
        // OnInitializeFailed on the way.
        Store.InitFails = true;

        Service.RestorePurchases(_outcomes.Success, _outcomes.Failure);

        Assert.Equal(["203"], _outcomes.All);
    }

    [Fact]
    public async Task A_granted_transaction_whose_confirmation_was_lost_is_only_confirmed_at_the_next_start()
    {
        await Connect();
        Service.Purchase(Product(Gems), _outcomes.Success, _outcomes.Failure);
        // Offline, the purchase is granted and saved but not confirmed, so g1 stays held.
        // ScriptedStore does not act on this flag, so holding the confirmation back is the
        // service's doing.
        Store.IsInternetReachable = false;
        Store.Deliver(Gems, "g1");

        // The next launch: a new wrapper over a store that still holds the transaction.
        Store.IsInternetReachable = true;
        Service.UseStore(Store);
        await Connect();
        Store.DeliverHeld();

        Assert.Equal([Gems], Grants);
        Assert.Equal(["g1"], Store.Confirmed);
        // The row stays Completed instead of turning Restored, so the second delivery did not pass
        // through the restore step.
        Assert.Equal([(PurchaseStatus.Completed, "g1")], SavedRows());
    }

    /// <summary>
    /// Public because a public theory takes it as a parameter, and C# rejects a parameter type less
    /// accessible than its method.
    /// </summary>
    public enum ReceiptStore
    {
        Answers,
        RefusesRestore,
        FailsRefresh,
        NeverAnswers,
    }

    [Theory]
    [InlineData(ReceiptStore.Answers, Outcomes.Ok)]
    [InlineData(ReceiptStore.RefusesRestore, "208")]
    [InlineData(ReceiptStore.FailsRefresh, "208")]
    [InlineData(ReceiptStore.NeverAnswers, "208")]
    public async Task The_receipt_based_restore_succeeds_only_on_the_stores_answer_within_ten_seconds(ReceiptStore store, string outcome)
    {
        Store.RestoreAnswer = store switch
        {
            ReceiptStore.RefusesRestore => false,
            ReceiptStore.NeverAnswers => null,
            _ => true,
        };
        Store.RefreshFails = store == ReceiptStore.FailsRefresh;
        await Connect();

        Service.RestoreAppleAppStoreReceipt(_outcomes.Success, _outcomes.Failure);
        // Stops half a second short of the limit; the next step ends half a second past it. Only
        // the silent store is unanswered at the first check, and the last check shows that the
        // timer adds nothing to a restore already finished.
        Host.StepSeconds(Purchaser.RestoreTimeoutSeconds - 0.5);
        Assert.Equal(store == ReceiptStore.NeverAnswers ? [] : [outcome], _outcomes.All);
        Host.StepSeconds(1);

        Assert.Equal([outcome], _outcomes.All);
    }

    [Theory]
    [InlineData(StoreCall.Initialize, "203")]
    [InlineData(StoreCall.RefreshAppReceipt, "208")]
    [InlineData(StoreCall.RestoreTransactions, "208")]
    public async Task A_store_call_that_throws_during_a_restore_reaches_the_failure_callback_once_with_its_code(StoreCall throwing, string code)
    {
        Store.Hold(RemoveAds, ProductType.NonConsumable, "owned");
        // Connect calls Initialize as well, so in this case it is left out and the restore makes
        // the throwing call. The other two calls are reached only on a connected store.
        if (throwing == StoreCall.Initialize)
        {
            Store.Throws = throwing;
            Service.RestorePurchases(_outcomes.Success, _outcomes.Failure);
        }
        else
        {
            await Connect();
            Store.Throws = throwing;
            Service.RestoreAppleAppStoreReceipt(_outcomes.Success, _outcomes.Failure);
        }

        // Goes past the timeout, so a timer still running after the exception would show up as a
        // second code.
        Host.StepSeconds(Purchaser.RestoreTimeoutSeconds + 1);

        Assert.Equal([code], _outcomes.All);
    }

    [Fact]
    public async Task A_confirmation_the_store_refuses_still_grants_once_and_leaves_the_transaction_for_the_next_start()
    {
        PlayerReceiptService.I.AddPlayerReceipt(Product(Gems));
        Store.Hold(Gems, ProductType.Consumable, "gems");
        await Connect();
        // The throw comes before ConfirmPendingPurchase removes anything, so the transaction
        // outlives its grant. Once Throws is cleared and the store connected again, the next
        // delivery confirms it without granting twice.
        Store.Throws = StoreCall.ConfirmPendingPurchase;

        Service.RestorePurchases(_outcomes.Success, _outcomes.Failure);
        Store.Throws = StoreCall.None;
        Service.UseStore(Store);
        await Connect();
        Store.DeliverHeld();

        Assert.Equal([Outcomes.Ok], _outcomes.All);
        Assert.Equal([Gems], Grants);
        Assert.Equal(["gems"], Store.Confirmed);
        Assert.Equal([(PurchaseStatus.Restored, "gems")], SavedRows());
    }
}
