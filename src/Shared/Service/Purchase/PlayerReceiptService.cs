using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Game;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Native.Store;
using Tamblin.Shared.Utility;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Service.Purchase;

/// <summary>The <c>player_receipt</c> rows: one per purchase, kept up to date through its flow. Every change saves the table.</summary>
public sealed class PlayerReceiptService : Singleton<PlayerReceiptService>
{
    // A transaction id or receipt the store has not given.
    private const string None = "0";

    private static PlayerReceiptDAO Table => DBModel.I.Player.PlayerReceipt;

    /// <summary>A row for a purchase that starts now: status Init, no transaction yet.</summary>
    /// <returns>The new row's id.</returns>
    public int AddPlayerReceipt(IapProductDTO iapProduct) =>
        Add(iapProduct.IapId, IapProductService.I.GetProductId(iapProduct), PurchaseStatus.Init, None, None);

    /// <summary>
    /// A row for a non-consumable transaction the store holds without one (bought on another device, or before the
    /// rows were lost): Processing when it carries a receipt, else Init.
    /// </summary>
    /// <returns>The new row's id; 0 for another kind of product or one without an <c>iap_product</c> row.</returns>
    public int AddPlayerReceipt(StoreProduct product)
    {
        if (product.Type != ProductType.NonConsumable || IapProductService.I.GetIapProductByProductId(product.Id) is not { } row)
        {
            return 0;
        }

        return Add(row.IapId, product.Id, product.HasReceipt ? PurchaseStatus.Processing : PurchaseStatus.Init,
            OrNone(product.TransactionId), OrNone(product.Receipt));
    }

    /// <summary>
    /// The row a delivered transaction belongs to: the row already processing it; else the first row of the product
    /// still waiting (Init or Deferred), which becomes Processing when the transaction has a receipt; else a new row
    /// for a non-consumable.
    /// </summary>
    /// <returns>The row's id, or 0 when there is none (no product, no transaction id, or a consumable without a row).</returns>
    public int GetPendingPlayerReceiptId(StoreProduct? product)
    {
        if (product is null || string.IsNullOrEmpty(product.TransactionId))
        {
            return 0;
        }

        var processing = Table.Values.FirstOrDefault(row => row.Status == (int)PurchaseStatus.Processing
            && row.ProductId == product.Id && row.TransactionId == product.TransactionId);
        if (processing is not null)
        {
            return processing.Id;
        }

        var waiting = Table.Values.FirstOrDefault(row =>
            row.Status is (int)PurchaseStatus.Deferred or (int)PurchaseStatus.Init && row.ProductId == product.Id);
        if (waiting is null)
        {
            return AddPlayerReceipt(product);
        }

        if (product.HasReceipt)
        {
            UpdatePlayerReceipt(waiting.Id, PurchaseStatus.Processing, product);
        }

        return waiting.Id;
    }

    /// <summary>Sets a row's status and update time, and, when a product is given, its transaction id and receipt.</summary>
    /// <returns>The row's id, or 0 when there is no such row.</returns>
    public int UpdatePlayerReceipt(int id, PurchaseStatus status, StoreProduct? product)
    {
        var row = Table.Values.FirstOrDefault(receipt => receipt.Id == id);
        if (row is null)
        {
            return 0;
        }

        row.Status = (int)status;
        row.UpdatedDate = Now();
        if (product is not null)
        {
            row.TransactionId = OrNone(product.TransactionId);
            row.Receipt = OrNone(product.Receipt);
        }

        Table.Save(row);
        return id;
    }

    /// <summary>Whether some purchase was ever granted.</summary>
    public bool IsPurchaseEver() => Table.Values.Any(row => IsGranted(row.Status));

    /// <summary>
    /// Whether the store's transaction was already granted: a Completed or Restored row carries its id. A transaction
    /// the store hands over again (its confirmation did not reach the store) is then confirmed without a second grant.
    /// </summary>
    public bool IsTransactionGranted(string transactionId) =>
        !string.IsNullOrEmpty(transactionId) && transactionId != None
        && Table.Values.Any(row => row.TransactionId == transactionId && IsGranted(row.Status));

    private static bool IsGranted(int status) => status is (int)PurchaseStatus.Completed or (int)PurchaseStatus.Restored;

    private static int Add(int iapId, string productId, PurchaseStatus status, string transactionId, string receipt)
    {
        var now = Now();
        var row = new PlayerReceiptDTO
        {
            Id = Table.CreateIndex(),
            IapId = iapId,
            Status = (int)status,
            ProductId = productId,
            TransactionId = transactionId,
            Receipt = receipt,
            CreatedDate = now,
            UpdatedDate = now,
        };
        Table.Add(row);
        Table.Save(row);
        return row.Id;
    }

    private static string Now() => KVTimeUtil.GetTimeStr(KVTimeUtil.GetNow());

    private static string OrNone(string value) => string.IsNullOrEmpty(value) ? None : value;
}
