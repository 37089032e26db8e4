/*
 * Keeps sent receipts as transaction ids and type events as iap ids, each list in call order, so a
 * test can compare them exactly.
 */
using Tamblin.Shared.Native.Store;
using Tamblin.Shared.Service.Purchase;

namespace Tamblin.Shared.Tests.Service.Purchase;

/// <summary>Purchase reports as they were sent.</summary>
internal sealed class RecordingReports : IPurchaseReports
{
    public List<string> Receipts { get; } = [];

    public List<int> PurchaseTypes { get; } = [];

    public void SendInAppPurchaseReceipt(StoreProduct product) => Receipts.Add(product.TransactionId);

    public void SendPurchaseTypeEvent(int iapId) => PurchaseTypes.Add(iapId);
}
