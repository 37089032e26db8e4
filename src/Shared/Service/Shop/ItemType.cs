namespace Tamblin.Shared.Service.Shop;

/// <summary>What a shop offer gives; stored in the master tables by member name. Pack to Pack_NoAds are packs.</summary>
public enum ItemType
{
    None = 0,
    NoAds = 1,
    Coin = 2,
    Gem = 3,
    Item = 4,
    Pack = 5,
    Pack_Starter = 6,
    Pack_NoAds = 7,
}
