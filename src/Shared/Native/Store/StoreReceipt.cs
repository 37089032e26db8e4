using System.Text.Json;

namespace Tamblin.Shared.Native.Store;

/// <summary>
/// The receipt text of a transaction as the purchasing module writes it: JSON naming the store and the transaction,
/// whose "Payload" text is JSON holding the store's purchase data ("json") and its signature.
/// </summary>
public static class StoreReceipt
{
    public static string Write(string store, string transactionId, string purchaseJson, string signature) =>
        JsonSerializer.Serialize(new
        {
            Store = store,
            TransactionID = transactionId,
            Payload = JsonSerializer.Serialize(new { json = purchaseJson, signature }),
        });
}
