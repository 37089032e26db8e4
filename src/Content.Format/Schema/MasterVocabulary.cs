namespace Tamblin.Content.Format.Schema;

/// <summary>The words master texts are written in where the game parses them by name.</summary>
public static class MasterVocabulary
{
    /// <summary>The text of an open start or end date.</summary>
    public const string None = "none";

    /// <summary>The format of master dates, parsed exactly.</summary>
    public const string DateFormat = "yyyy-M-d H:mm:ss";

    /// <summary>What a shop offer or a pack line grants, by member name.</summary>
    public static IReadOnlyList<string> ItemTypes { get; } = ["None", "NoAds", "Coin", "Gem", "Item", "Pack", "Pack_Starter", "Pack_NoAds"];

    /// <summary>The item types whose <c>item_id</c> names a <c>shop_pack</c>.</summary>
    public static IReadOnlyList<string> PackItemTypes { get; } = ["Pack", "Pack_Starter", "Pack_NoAds"];

    /// <summary>The ad-free entitlement, which the game stores once bought.</summary>
    public const string NoAds = "NoAds";

    /// <summary>A player item (see <see cref="ShopItemId"/>), added to the player's stock. Coins and gems have no balance.</summary>
    public const string Item = "Item";

    /// <summary>How a shop offer is paid, by member name.</summary>
    public static IReadOnlyList<string> CostTypes { get; } = ["Free", "Purchase", "Ad", "Daily"];

    /// <summary>The cost type of offers bought in the store, which name an <c>iap_product</c>.</summary>
    public const string PurchaseCost = "Purchase";

    /// <summary>
    /// The cost types of offers claimed rather than bought: once per interval, or for a watched ad up to a daily
    /// count. A claim grants the offer's own item.
    /// </summary>
    public static IReadOnlyList<string> ClaimCosts { get; } = ["Daily", "Ad"];

    /// <summary>The store product kinds, by member name.</summary>
    public static IReadOnlyList<string> ProductTypes { get; } = ["Consumable", "NonConsumable", "Subscription"];
}
