using System.Globalization;
using Tamblin.Shared.Native.Store;
using Tamblin.Shared.Utility;

namespace Tamblin.Platform.Store;

/// <summary>
/// The desktop store's settings, kept in "store/settings.json" in the data directory and editable there: whether the
/// network is reachable, the currency and the price of each product (by store product id; others take the price of
/// their kind).
/// </summary>
public sealed record DesktopStoreSettings
{
    // The game's culture (numbers as en-US writes them) with the en-US currency sign in front.
    private static readonly NumberFormatInfo _dollars = new()
    {
        CurrencySymbol = "$",
        CurrencyPositivePattern = 0,
        CurrencyNegativePattern = 1,
    };

    public bool NetworkReachable { get; init; } = true;

    public string Currency { get; init; } = "USD";

    public Dictionary<string, decimal> Prices { get; init; } = [];

    /// <summary>The price of a product without its own entry.</summary>
    public static decimal DefaultPrice(ProductType type) => type switch
    {
        ProductType.Consumable => 0.99m,
        ProductType.NonConsumable => 2.99m,
        _ => 4.99m,
    };

    public decimal PriceOf(string productId, ProductType type) => Prices.TryGetValue(productId, out var price) ? price : DefaultPrice(type);

    /// <summary>The price as the store shows it, in the game's culture: "$2.99", or "2.99 EUR" for a currency without its sign here.</summary>
    public string PriceText(decimal price) => Currency == "USD"
        ? price.ToString("C2", _dollars)
        : price.ToString("N2", GameCulture.Current) + " " + Currency;
}
