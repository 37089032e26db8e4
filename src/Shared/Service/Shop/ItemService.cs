using Tamblin.Shared.Service.Purchase;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Service.Shop;

/// <summary>
/// Grants rewards. Only the ad-free entitlement has an effect in this game; coins, gems and items have no stored
/// balance and are accepted without one.
/// </summary>
public sealed class ItemService : Singleton<ItemService>
{
    public void Recive(ItemData item) => Recive(item.Type, item.Id, item.Count);

    public void Recive(string type, int id, int count) => Recive(ShopEnum.Parse<ItemType>(type), id, count);

    public void Recive(ItemType type, int id, int count)
    {
        if (type == ItemType.NoAds)
        {
            PlayerPurchaseProductService.I.SetNoAds();
        }
    }

    /// <summary>The thumbnail's resource path: items by their four-digit id, coins by one picture, others none.</summary>
    public string GetThumbPath(ItemType type, int id) => type switch
    {
        ItemType.Item => string.Format(GameCulture.Current, "Sprites/Item/{0:0000}", id),
        ItemType.Coin => "Sprites/Reward/coin_0001",
        _ => "",
    };

    /// <summary>Items have no names in this game.</summary>
    public string GetName(ItemType type, int id) => "";
}
