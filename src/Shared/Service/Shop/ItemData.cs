namespace Tamblin.Shared.Service.Shop;

/// <summary>One reward: a type (as read, and as written in the table), an id, a count and its thumbnail.</summary>
public sealed class ItemData(string typeStr, int id, int count)
{
    public ItemType Type { get; } = ShopEnum.Parse<ItemType>(typeStr);

    public string TypeStr { get; } = typeStr;

    public int Id { get; } = id;

    public int Count { get; } = count;

    public string ThumbPath => ItemService.I.GetThumbPath(Type, Id);
}
