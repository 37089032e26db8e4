using Tamblin.Shared.Service.Purchase;
using Tamblin.Shared.Service.Shop;

namespace Tamblin.Shared.Service;

/// <summary>
/// The analytics and ad services the purchase and shop services call, connected once at start-up. While one is not
/// connected, its calls are skipped: nothing is reported, no banner is hidden, and a rewarded ad fails.
/// </summary>
public static class MonetisationLinks
{
    public static IPurchaseReports? Reports { get; set; }

    public static IShopAds? Ads { get; set; }
}
