using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Game;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Message;
using Tamblin.Shared.Native.Store;
using Tamblin.Shared.Service.Analytics;
using Tamblin.Shared.Service.Purchase;
using Tamblin.Shared.Utility;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Service.Shop;

/// <summary>Paid shop offers: whether a product can be bought, buying it, and granting it once the store was paid.</summary>
public sealed class PurchaserShopService : Singleton<PurchaserShopService>
{
    private const string Consumable = nameof(ProductType.Consumable);
    private const string NonConsumable = nameof(ProductType.NonConsumable);

    private static PlayerPurchaserShopDAO Table => DBModel.I.Player.PlayerPurchaserShop;

    /// <summary>A consumable always; a non-consumable until it was bought; nothing else.</summary>
    public bool CanPurchased(IapProductDTO? iapProduct) => iapProduct?.ProductType switch
    {
        Consumable => true,
        NonConsumable => FindRow(iapProduct.IapId) is not { PurchaseCount: not 0 },
        _ => false,
    };

    /// <summary>Buys the product of <paramref name="iapId"/>; one that cannot be bought fails with 0.</summary>
    public void Purchase(int iapId, Action onSuccess, Action<int> onFail)
    {
        var row = IapProductService.I.GetIapProduct(iapId);
        if (CanPurchased(row))
        {
            PurchaseService.I.Purchase(row, onSuccess, onFail);
        }
        else
        {
            onFail(0);
        }
    }

    /// <summary>
    /// The grant callback of the purchase service: counts the purchase, reports it, grants the offer's rewards and
    /// publishes them (packs ask for the result popup). A non-consumable already counted grants nothing again.
    /// </summary>
    /// <exception cref="InvalidOperationException">No shop offer sells the product: nothing can be granted.</exception>
    public void ApplyPurchase(IapProductDTO iapProduct)
    {
        var shop = ShopService.I.GetShopByIapId(iapProduct.IapId)
            ?? throw new InvalidOperationException($"No shop offer sells product {iapProduct.IapId}");
        var row = FindRow(iapProduct.IapId);
        if (row is not null && iapProduct.ProductType == NonConsumable && row.PurchaseCount != 0)
        {
            return;
        }

        if (row is null)
        {
            row = new PlayerPurchaserShopDTO { Id = Table.CreateIndex(), IapId = iapProduct.IapId };
            Table.Add(row);
        }

        row.PurchaseCount++;
        row.CreatedDate = KVTimeUtil.GetTimeStr(KVTimeUtil.GetNow());
        Table.Save(row);
        AnalyticsService.I.SendPurchaseTypeEvent(iapProduct.IapId);

        var rewards = ShopService.I.GetRewards(shop);
        foreach (var reward in rewards)
        {
            ItemService.I.Recive(reward);
        }

        var isPack = ShopService.IsPack(ShopEnum.Parse<ItemType>(shop.ItemType));
        MessageBus.Default.Publish(new PurchaseShopApplyMessage(shop, rewards, IsShowConfirm: isPack));
    }

    private static PlayerPurchaserShopDTO? FindRow(int iapId) => Table.Values.FirstOrDefault(row => row.IapId == iapId);
}
