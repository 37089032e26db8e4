using Tamblin.Content.Format.Schema;
using Tamblin.Engine.Diagnostics;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Service.Purchase;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Service.Shop;

/// <summary>
/// Grants rewards: the ad-free entitlement, and hammers and bombs (items with their <see cref="ShopItemId"/>) added
/// to the player's stock. Coins and gems have no stored balance and are accepted without effect.
/// </summary>
public sealed class ItemService : Singleton<ItemService>
{
    public void Recive(ItemData item) => Recive(item.Type, item.Id, item.Count);

    public void Recive(string type, int id, int count) => Recive(ShopEnum.Parse<ItemType>(type), id, count);

    public void Recive(ItemType type, int id, int count)
    {
        switch (type)
        {
            case ItemType.NoAds:
                PlayerPurchaseProductService.I.SetNoAds();
                break;
            case ItemType.Item:
                AddToStock(id, count);
                break;
        }
    }

    /// <summary>Whether the player already has all a reward can give: only the ad-free entitlement can be owned.</summary>
    public bool IsOwned(ItemData item) => item.Type == ItemType.NoAds && PlayerPurchaseProductService.I.NoAds;

    /// <summary>The thumbnail's resource path: items by their four-digit id, coins by one picture, others none.</summary>
    public string GetThumbPath(ItemType type, int id) => type switch
    {
        ItemType.Item => string.Format(GameCulture.Current, "Sprites/Item/{0:0000}", id),
        ItemType.Coin => "Sprites/Reward/coin_0001",
        _ => "",
    };

    private static void AddToStock(int id, int count)
    {
        var items = InGameItemService.I;
        switch (id)
        {
            case ShopItemId.Hammer:
                items.AddHammerCount(count);
                break;
            case ShopItemId.Bomb:
                items.AddBombCount(count);
                break;
            default:
                Log.Warning($"Item {id} is no item of this game; the reward of {count} adds nothing.");
                break;
        }
    }

    /// <summary>Items have no names in this game.</summary>
    public string GetName(ItemType type, int id) => "";
}
