using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.Service.Shop;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.UI.Shop;

/// <summary>One reward of a pack: its thumbnail and its count.</summary>
public sealed class RewardThumbView : Component
{
    private Image _thumb = null!;
    private Text _count = null!;

    public void Setup(Image thumb, Text count) => (_thumb, _count) = (thumb, count);

    public void Init(ItemData item)
    {
        if (KVResource.LoadSprite(item.ThumbPath) is { } sprite)
        {
            _thumb.Sprite = sprite;
            _thumb.Color = Color.White;
        }

        _count.Content = "x" + item.Count.ToString(GameCulture.Current);
    }
}
