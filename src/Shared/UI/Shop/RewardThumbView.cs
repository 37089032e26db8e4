using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.Service.Shop;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.UI.Shop;

/// <summary>
/// One reward of a pack: its picture and its count. The picture is the reward's sprite where the resources hold one;
/// otherwise a player item is drawn (the hammer, the bomb), and any other reward shows a star on a tile.
/// </summary>
public sealed class RewardThumbView : Component
{
    private Image _thumb = null!;
    private Text _count = null!;
    private GameObject _star = null!;
    private IReadOnlyDictionary<int, GameObject> _itemIcons = null!;

    /// <summary>Wires the picture; <paramref name="itemIcons"/> are the drawn items by their shop item id.</summary>
    public void Setup(Image thumb, Text count, GameObject star, IReadOnlyDictionary<int, GameObject> itemIcons) =>
        (_thumb, _count, _star, _itemIcons) = (thumb, count, star, itemIcons);

    public void Init(ItemData item)
    {
        var sprite = KVResource.LoadSprite(item.ThumbPath);
        var drawn = sprite is null && item.Type == ItemType.Item ? _itemIcons.GetValueOrDefault(item.Id) : null;
        foreach (var icon in _itemIcons.Values)
        {
            icon.SetActive(icon == drawn);
        }

        _thumb.GameObject.SetActive(drawn is null);
        _star.SetActive(sprite is null);
        if (sprite is not null)
        {
            _thumb.Sprite = sprite;
            _thumb.Color = Color.White;
        }

        _count.Content = "x" + item.Count.ToString(GameCulture.Current);
    }
}
