namespace Tamblin.Shared.Native.Store;

/// <summary>
/// A product as the store knows it: its catalogue entry with the localised price, and, when the store holds an
/// unconfirmed transaction for it, that transaction's id and receipt. The store hands out a new value for each
/// transaction, so a value never changes.
/// </summary>
public sealed record StoreProduct(
    string Id,
    ProductType Type,
    bool AvailableToPurchase,
    decimal LocalizedPrice,
    string LocalizedPriceString,
    string IsoCurrencyCode,
    string TransactionId = "",
    string Receipt = "")
{
    public bool HasReceipt => !string.IsNullOrEmpty(Receipt);

    /// <summary>The same product carrying a transaction.</summary>
    public StoreProduct WithTransaction(string transactionId, string receipt) => this with { TransactionId = transactionId, Receipt = receipt };
}
