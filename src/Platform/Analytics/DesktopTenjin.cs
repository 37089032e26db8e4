using System.Globalization;
using Tamblin.Shared.Native.Ads;
using Tamblin.Shared.Native.Analytics;

namespace Tamblin.Platform.Analytics;

/// <summary>
/// Tenjin on the desktop: custom events, purchases and ad revenue into the "tenjin" sink. A purchase records its
/// product, currency, quantity and price, and only whether it carried a receipt: the store's proof stays out of logs.
/// </summary>
public sealed class DesktopTenjin(AnalyticsSink sink) : ITenjinSdk
{
    public bool IsConnected { get; private set; }

    public void Connect(string apiKey) => IsConnected = apiKey.Length > 0;

    public void SendEvent(string eventName) => sink.Record(eventName);

    public void Transaction(string productId, string currencyCode, int quantity, double unitPrice, string? transactionId, string? receipt, string? signature) =>
        sink.Record("Purchase", unitPrice * quantity, parameters: new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["product_id"] = productId,
            ["currency"] = currencyCode,
            ["quantity"] = quantity.ToString(CultureInfo.InvariantCulture),
            ["has_receipt"] = (receipt is not null).ToString(CultureInfo.InvariantCulture),
        });

    public void AdRevenue(MaxAdInfo ad) => sink.Record("AdRevenue", ad.Revenue, parameters: AdRevenueParameters.Of(ad));
}
