namespace Tamblin.Content.Format.Schema;

/// <summary>
/// The <c>item_id</c> of a shop reward of type "Item": the player items the game keeps a stock of. Their thumbnails are
/// "Sprites/Item/0001" and "Sprites/Item/0002".
/// </summary>
public static class ShopItemId
{
    public const int Hammer = 1;
    public const int Bomb = 2;

    public static IReadOnlyList<int> All { get; } = [Hammer, Bomb];
}
