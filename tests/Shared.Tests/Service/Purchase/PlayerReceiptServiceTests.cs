/*
 * Calls GetPendingPlayerReceiptId with products from the scripted store and checks both the id it
 * returns and the rows it leaves in the file. The lookup also writes: it can add a row, or put the
 * transaction into a waiting row and move that row to Processing. A row that already carries the
 * transaction comes first, then a row still waiting for the product, and 0 means that no row was
 * found.
 */
using Tamblin.Shared.Native.Store;
using Tamblin.Shared.Service.Purchase;
using Tamblin.Shared.Testing;

namespace Tamblin.Shared.Tests.Service.Purchase;

/// <summary>Which <c>player_receipt</c> row a delivered transaction belongs to, and the status that row takes.</summary>
public sealed class PlayerReceiptServiceTests(OpenGame game) : PurchaseWorld(game)
{
    private static PlayerReceiptService Receipts => PlayerReceiptService.I;

    [Theory]
    [InlineData(true, PurchaseStatus.Processing)]
    [InlineData(false, PurchaseStatus.Init)]
    public void A_held_non_consumable_without_a_row_gets_one_processing_only_when_it_carries_a_receipt(bool withReceipt, PurchaseStatus status)
    {
        var product = ScriptedStore.Product(RemoveAds, ProductType.NonConsumable).WithTransaction("held", withReceipt ? "receipt" : "");

        // The fresh player has no receipts, so the row added by the lookup gets id 1.
        Assert.Equal(1, Receipts.GetPendingPlayerReceiptId(product));

        Assert.Equal([(status, "held")], SavedRows());
    }

    [Theory]
    [InlineData(true, PurchaseStatus.Processing, "t1")]
    [InlineData(false, PurchaseStatus.Init, "0")]
    public void A_waiting_purchase_row_takes_the_transaction_and_becomes_processing_only_with_a_receipt(
        bool withReceipt, PurchaseStatus status, string transaction)
    {
        var waiting = Receipts.AddPlayerReceipt(Product(Gems));
        var product = ScriptedStore.Product(Gems, ProductType.Consumable).WithTransaction("t1", withReceipt ? "receipt" : "");

        // The id comes back in both cases. Without a receipt the row itself stays untouched, in
        // Init with the "0" that marks a missing transaction.
        Assert.Equal(waiting, Receipts.GetPendingPlayerReceiptId(product));

        Assert.Equal([(status, transaction)], SavedRows());
    }

    [Fact]
    public void A_transaction_finds_the_row_already_processing_it_before_a_row_still_waiting()
    {
        var waiting = Receipts.AddPlayerReceipt(Product(Gems));
        // Added after the waiting row, so a lookup that merely took the first row of the product
        // would return the wrong id.
        var processing = Receipts.AddPlayerReceipt(Product(Gems));
        var t2 = ScriptedStore.Product(Gems, ProductType.Consumable).WithTransaction("t2", "receipt");
        Receipts.UpdatePlayerReceipt(processing, PurchaseStatus.Processing, t2);

        Assert.Equal(processing, Receipts.GetPendingPlayerReceiptId(t2));
        // No row carries t3, so the lookup falls back to the waiting row.
        Assert.Equal(waiting, Receipts.GetPendingPlayerReceiptId(t2 with { TransactionId = "t3" }));
        Assert.Equal(0, Receipts.GetPendingPlayerReceiptId(t2 with { TransactionId = "" }));
        Assert.Equal(0, Receipts.GetPendingPlayerReceiptId(null));
    }
}
