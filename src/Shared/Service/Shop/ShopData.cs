using Tamblin.Shared.Database.Game;

namespace Tamblin.Shared.Service.Shop;

/// <summary>One offer as the shop shows it.</summary>
public sealed class ShopData
{
    public ShopDTO? Dto { get; init; }

    public ItemType Type { get; init; }

    public ShopCostType CostType { get; init; }

    public string Name { get; init; } = "";

    public string PriceText { get; init; } = "";

    public IReadOnlyList<ItemData> Rewards { get; init; } = [];

    public bool CanPurchase { get; init; }

    public bool IsNonConsumable { get; init; }

    /// <summary>The <c>shop</c> row's id, 0 without a row.</summary>
    public int ShopId => Dto?.Id ?? 0;

    public bool IsPack => ShopService.IsPack(Type);

    /// <summary>The ad-free offers: bought once, they all go.</summary>
    public bool IsNoAds => Type is ItemType.NoAds or ItemType.Pack_NoAds;
}
