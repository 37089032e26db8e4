using System.Numerics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.Service.Shop;
using Tamblin.Shared.UI.Kit;

namespace Tamblin.Shared.UI.Shop;

/// <summary>
/// A pack: a background by kind (starter packs carry the "Limited" ribbon), the ad-free area when the pack removes
/// ads, the coin area with its count, and its items three to a row, a row that is not full centred.
/// </summary>
public sealed class ShopPackCellView : ShopBaseCellView
{
    public const string LimitedText = "Limited";
    public const int ItemsPerRow = 3;

    private const float HeaderHeight = 96;
    private const float AreasHeight = 104;
    private const float RowHeight = 122;
    private const float BottomMargin = 16;
    private const float AreaGap = 10;
    private const float ItemGap = 20;

    private PackElements _elements = null!;
    private PackColors _colors = null!;

    /// <summary>Wires the pack cell's own elements; the thumbs are the rows' slots in order, three per row.</summary>
    public void Setup(PackElements elements, PackColors colors) => (_elements, _colors) = (elements, colors);

    public IReadOnlyList<GameObject> ItemRows => _elements.ItemRows;

    public override void Init(ShopData data)
    {
        _elements.Background.Color = data.Type switch
        {
            ItemType.Pack_NoAds => _colors.NoAds,
            ItemType.Pack_Starter => _colors.Starter,
            _ => _colors.Normal,
        };
        _elements.Ribbon.SetActive(data.Type == ItemType.Pack_Starter);
        var hasNoAds = data.Rewards.Any(reward => reward.Type == ItemType.NoAds);
        var coins = data.Rewards.Where(reward => reward.Type == ItemType.Coin).ToList();
        _elements.NoAdsArea.SetActive(hasNoAds);
        _elements.CoinArea.SetActive(coins.Count > 0);
        // One area alone sits in the middle; two share the line.
        CentredRow.Arrange(0, AreaGap, _elements.NoAdsArea.GetComponent<RectTransform>()!, _elements.CoinArea.GetComponent<RectTransform>()!);
        _elements.Areas.GameObject.SetActive(hasNoAds || coins.Count > 0);
        _elements.CoinCount.Content = CountText(coins.Sum(coin => coin.Count));

        var items = data.Rewards.Where(reward => reward.Type == ItemType.Item).ToList();
        var thumbs = _elements.ItemThumbs;
        for (var slot = 0; slot < thumbs.Count; slot++)
        {
            thumbs[slot].GameObject.SetActive(slot < items.Count);
            if (slot < items.Count)
            {
                thumbs[slot].Init(items[slot]);
            }
        }

        for (var row = 0; row < _elements.ItemRows.Count; row++)
        {
            _elements.ItemRows[row].SetActive(row * ItemsPerRow < items.Count);
            CentreRow(row);
        }

        StackSections();
        base.Init(data);
    }

    // A row that is not full keeps its items together in the middle.
    private void CentreRow(int row) => CentredRow.Arrange(0, ItemGap,
        [.. _elements.ItemThumbs.Skip(row * ItemsPerRow).Take(ItemsPerRow).Select(thumb => thumb.GetComponent<RectTransform>()!)]);

    // The shown sections follow the header one under the other, and the cell is as tall as they are.
    private void StackSections()
    {
        var y = HeaderHeight;
        if (_elements.Areas.GameObject.ActiveSelf)
        {
            _elements.Areas.AnchoredPosition = new Vector2(0, y + AreasHeight / 2);
            y += AreasHeight;
        }

        foreach (var row in _elements.ItemRows.Where(row => row.ActiveSelf))
        {
            row.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, y + RowHeight / 2);
            y += RowHeight;
        }

        var rect = GetComponent<RectTransform>()!;
        rect.SizeDelta = rect.SizeDelta with { Y = y + BottomMargin };
    }

    /// <summary>The pack cell's own elements.</summary>
    public sealed record PackElements(Image Background, GameObject Ribbon, RectTransform Areas, GameObject NoAdsArea, GameObject CoinArea,
        Text CoinCount, IReadOnlyList<GameObject> ItemRows, IReadOnlyList<RewardThumbView> ItemThumbs);

    /// <summary>The backgrounds of the three kinds of pack.</summary>
    public sealed record PackColors(Color Normal, Color Starter, Color NoAds);
}
