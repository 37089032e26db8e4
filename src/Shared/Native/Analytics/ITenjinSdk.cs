using Tamblin.Shared.Native.Ads;

namespace Tamblin.Shared.Native.Analytics;

/// <summary>The attribution SDK: custom events, store transactions and ad revenue.</summary>
public interface ITenjinSdk
{
    void Connect(string apiKey);

    void SendEvent(string eventName);

    /// <summary>
    /// A store purchase: the product, its currency and price per unit, and the store's proof (the App Store's
    /// transaction id, or the Google Play signature, null where the store has none).
    /// </summary>
    void Transaction(string productId, string currencyCode, int quantity, double unitPrice, string? transactionId, string? receipt, string? signature);

    void AdRevenue(MaxAdInfo ad);
}
