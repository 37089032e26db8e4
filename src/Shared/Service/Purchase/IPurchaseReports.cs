using Tamblin.Shared.Native.Store;

namespace Tamblin.Shared.Service.Purchase;

/// <summary>Where purchases are reported: the analytics and attribution services.</summary>
public interface IPurchaseReports
{
    /// <summary>A completed store purchase, with its receipt, for the attribution service.</summary>
    void SendInAppPurchaseReceipt(StoreProduct product);

    /// <summary>A granted shop purchase, by its <c>iap_id</c>.</summary>
    void SendPurchaseTypeEvent(int iapId);
}
