namespace Tamblin.Shared.Testing;

/// <summary>The store and shop master tables of test documents, built from short rows.</summary>
public static class ShopTables
{
    public const string Gems = "com.test.gems";
    public const string RemoveAds = "com.test.remove_ads";

    /// <summary>A game master with a consumable gems offer (iap 1, shop 1) and the ad-free offer (iap 2, shop 2).</summary>
    public static string GemsAndNoAdsShop() => MasterDocuments.Game(
        IapProducts((1, "Consumable", Gems), (2, "NonConsumable", RemoveAds)),
        Shops(Offer(1, "Gem", "Purchase", 1, itemCount: 100), Offer(2, "NoAds", "Purchase", 2)));

    public const string NoAdsPack = "com.test.no_ads_pack";
    public const string StarterPack = "com.test.starter_pack";

    /// <summary>
    /// A shop with every kind of cell: the ad-free offer (iap 2), a daily and an ad coin offer, a starter pack of coins
    /// and five items (iap 4) and an ad-free pack (iap 3); three ad rewards a day.
    /// </summary>
    public static string FullShop() => MasterDocuments.Game(
        IapProducts((1, "Consumable", Gems), (2, "NonConsumable", RemoveAds), (3, "NonConsumable", NoAdsPack), (4, "NonConsumable", StarterPack)),
        Shops(
            Offer(1, "NoAds", "Purchase", 2),
            Offer(2, "Coin", "Daily", itemCount: 100),
            Offer(3, "Coin", "Ad", itemCount: 50),
            Offer(4, "Pack_Starter", "Purchase", 4, itemId: 1),
            Offer(5, "Pack_NoAds", "Purchase", 3, itemId: 2)),
        Packs((1, "Starter Pack"), (2, "No-Ads Bundle")),
        PackDetails(
            (1, "Coin", 0, 500), (1, "Item", 1, 3), (1, "Item", 2, 3), (1, "Item", 3, 2), (1, "Item", 4, 1), (1, "Item", 5, 1),
            (2, "NoAds", 0, 1), (2, "Coin", 0, 1000)),
        MasterDocuments.Keywords("parameter", ("shop_max_coin_reward_count", 3), ("shop_free_coin_reward_interval", 86400)));

    /// <summary><c>iap_product</c>: the game's number, the kind ("Consumable", ...) and the store product id.</summary>
    public static (string, string[], object[][]) IapProducts(params (int IapId, string Type, string ProductId)[] rows) =>
        ("iap_product", ["id", "iap_id", "product_type", "product_id"],
            rows.Select((r, i) => new object[] { i + 1, r.IapId, r.Type, r.ProductId }).ToArray());

    /// <summary>One <c>shop</c> row; the unnamed columns take values that unlock it and sort it by its id.</summary>
    public static ShopRow Offer(int id, string itemType, string costType, int iapId = 0, int itemId = 0, int itemCount = 1) =>
        new(id, id, id * 10, itemType, itemId, itemCount, "shop_" + id, costType, iapId, "none", "none", "1.0.0", "1.0.0");

    public static (string, string[], object[][]) Shops(params ShopRow[] rows) =>
        ("shop", ["id", "shop_id", "sort_order", "item_type", "item_id", "item_count", "img_name", "cost_type", "iap_id", "start_date", "end_date", "version_ios", "version_android"],
            rows.Select(r => new object[] { r.Id, r.ShopId, r.SortOrder, r.ItemType, r.ItemId, r.ItemCount, r.ImgName, r.CostType, r.IapId, r.StartDate, r.EndDate, r.VersionIos, r.VersionAndroid }).ToArray());

    public static (string, string[], object[][]) Packs(params (int PackId, string Name)[] rows) =>
        ("shop_pack", ["id", "pack_id", "name"], rows.Select((r, i) => new object[] { i + 1, r.PackId, r.Name }).ToArray());

    /// <summary><c>shop_pack_detail</c>: the pack and each line's type, id and count.</summary>
    public static (string, string[], object[][]) PackDetails(params (int PackId, string Type, int ItemId, int Count)[] rows) =>
        ("shop_pack_detail", ["id", "shop_pack_detail_id", "pack_id", "item_type", "item_id", "item_val"],
            rows.Select((r, i) => new object[] { i + 1, i + 1, r.PackId, r.Type, r.ItemId, r.Count }).ToArray());

    /// <summary>A <c>shop</c> row; change a copy with <c>with</c>.</summary>
    public sealed record ShopRow(
        int Id, int ShopId, int SortOrder, string ItemType, int ItemId, int ItemCount, string ImgName, string CostType, int IapId,
        string StartDate, string EndDate, string VersionIos, string VersionAndroid);
}
