namespace Tamblin.Shared.Service.Shop;

/// <summary>How a shop offer is paid; stored in the master tables by member name.</summary>
public enum ShopCostType
{
    Free = 0,
    Purchase = 1,
    Ad = 2,
    Daily = 3,
}
