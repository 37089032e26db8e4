using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Game;
using Tamblin.Shared.Native.Store;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.Purchase;
using Tamblin.Shared.Utility;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Service.Shop;

/// <summary>The shop's offers from the <c>shop</c>, <c>shop_pack</c> and <c>shop_pack_detail</c> master tables.</summary>
public sealed class ShopService : Singleton<ShopService>
{
    private const string PurchaseCost = nameof(ShopCostType.Purchase);
    private const string NonConsumable = nameof(ProductType.NonConsumable);

    private static GameMasterModel Game => DBModel.I.Game;

    public static bool IsPack(ItemType type) => type is ItemType.Pack or ItemType.Pack_Starter or ItemType.Pack_NoAds;

    /// <summary>
    /// The offers to list: unlocked rows by <c>sort_order</c> (equal values keep their table order), those that can be
    /// bought, none of the ad-free ones once the player owns the entitlement, and none that would give only what the
    /// player already owns (a pack of nothing but the entitlement, once it is owned).
    /// </summary>
    public IReadOnlyList<ShopData> GetArrivalShops()
    {
        var noAds = PlayerPurchaseProductService.I.NoAds;
        return Game.Shop.Values
            .Where(IsUnlock)
            .OrderBy(shop => shop.SortOrder)
            .Select(GetShopData)
            .Where(data => data.CanPurchase && !(noAds && data.IsNoAds) && !IsAllOwned(data))
            .ToList();
    }

    /// <summary>Whether buying the offer would give the player nothing new: every one of its rewards is owned already.</summary>
    public static bool IsAllOwned(ShopData data) => data.Rewards.Count > 0 && data.Rewards.All(ItemService.I.IsOwned);

    /// <summary>The unlocked ad-free offers (type NoAds) that can be bought.</summary>
    public IReadOnlyList<ShopData> GetArrivalNoAdsShops() => Game.Shop.Values
        .Where(shop => IsUnlock(shop) && ShopEnum.Parse<ItemType>(shop.ItemType) == ItemType.NoAds)
        .Select(GetShopData)
        .Where(data => data.CanPurchase)
        .ToList();

    /// <summary>One offer as shown: its price and whether it can be bought for paid ones, and its rewards.</summary>
    public ShopData GetShopData(ShopDTO shop)
    {
        var type = ShopEnum.Parse<ItemType>(shop.ItemType);
        var isPaid = shop.CostType == PurchaseCost;
        var iapProduct = isPaid ? IapProductService.I.GetIapProduct(shop.IapId) : null;
        var pack = IsPack(type) ? GetPack(shop.ItemId) : null;
        return new ShopData
        {
            Dto = shop,
            Type = type,
            CostType = ShopEnum.Parse<ShopCostType>(shop.CostType),
            Name = IsPack(type) ? pack?.Name ?? "" : ItemService.I.GetName(type, shop.ItemId),
            PriceText = isPaid && iapProduct is not null ? PurchaseService.I.GetPriceString(iapProduct) : "",
            CanPurchase = !isPaid || PurchaserShopService.I.CanPurchased(iapProduct),
            IsNonConsumable = isPaid && iapProduct?.ProductType == NonConsumable,
            Rewards = GetRewards(shop, type),
        };
    }

    public ShopDTO? GetShopByIapId(int iapId) => Game.Shop.Values.FirstOrDefault(shop => shop.IapId == iapId);

    public ShopPackDTO? GetPack(int packId) => Game.ShopPack.Values.FirstOrDefault(pack => pack.PackId == packId);

    /// <summary>Every detail row of the pack, in table order.</summary>
    public IReadOnlyList<ShopPackDetailDTO> GetPackDetails(int packId) =>
        Game.ShopPackDetail.Values.Where(detail => detail.PackId == packId).ToList();

    /// <summary>Whether the offer is within its dates now and the app reaches its version.</summary>
    public bool IsUnlock(ShopDTO shop) => KVUnlockUtil.IsUnlock(shop.StartDate, shop.EndDate, shop.VersionIos, shop.VersionAndroid);

    /// <summary>The rewards of an offer: its own item, or each item of its pack.</summary>
    public IReadOnlyList<ItemData> GetRewards(ShopDTO shop) => GetRewards(shop, ShopEnum.Parse<ItemType>(shop.ItemType));

    /// <summary>The <c>iap_product</c> row named by "piggy_bank_iap_id".</summary>
    public IapProductDTO? GetPiggyBankData() => IapProductService.I.GetIapProduct(ParameterService.I.GetInt("piggy_bank_iap_id"));

    public ShopData? GetLimitedOfferShopData() => GetShopDataByShopId(ParameterService.I.GetInt("limited_offer_shop_id"));

    public ShopData? GetStarertPackShopData() => GetShopDataByShopId(ParameterService.I.GetInt("shop_starter_pack_shop_id"));

    /// <summary>False with an empty shop table; else whether the starter pack's product can be bought.</summary>
    public bool CanPurchaseStarertPack() =>
        Game.Shop.Values.Count > 0
        && PurchaserShopService.I.CanPurchased(IapProductService.I.GetIapProduct(GetStarertPackShopData()?.Dto?.IapId ?? 0));

    private ShopData? GetShopDataByShopId(int shopId) =>
        Game.Shop.Values.FirstOrDefault(shop => shop.ShopId == shopId) is { } row ? GetShopData(row) : null;

    private List<ItemData> GetRewards(ShopDTO shop, ItemType type) => IsPack(type)
        ? GetPackDetails(shop.ItemId).Select(detail => new ItemData(detail.ItemType, detail.ItemId, detail.ItemVal)).ToList()
        : [new ItemData(shop.ItemType, shop.ItemId, shop.ItemCount)];
}
