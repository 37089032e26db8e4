using System.Numerics;
using R3;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.Service.Shop;

namespace Tamblin.Shared.UI.Shop;

/// <summary>
/// The shop's scrolling list: it makes a cell for each offer from the cell template of its type (an offer of coins or
/// of one item takes the coin cell), stacks the cells from the top, and remembers the coin cells paid by an ad and
/// claimed daily. Presses on any cell arrive on
/// <see cref="OnClick"/>.
/// </summary>
public sealed class ShopScrollView : Component
{
    public const string CellPath = "Prefabs/Shop/";
    public const string NoAdsCell = CellPath + "ShopNoAdsCellView";
    public const string CoinCell = CellPath + "ShopCoinCellView";
    public const string PackCell = CellPath + "ShopPackCellView";
    public const string NoAdsPackCell = CellPath + "ShopNoAdsPackCellView";

    private const float Spacing = 18;
    private const float TopMargin = 8;

    private readonly Subject<ShopData> _onClick = new();
    private readonly List<ShopBaseCellView> _cells = [];
    private RectTransform _listRoot = null!;

    public Observable<ShopData> OnClick => _onClick;

    public IReadOnlyList<ShopBaseCellView> Cells => _cells;

    /// <summary>The coin cell paid by an ad, if the list has one.</summary>
    public ShopCoinCellView? AdCell { get; private set; }

    /// <summary>The coin cell claimed daily, if the list has one.</summary>
    public ShopCoinCellView? DailyCell { get; private set; }

    /// <summary>Wires the list root (the scroll view's content); called by the popup's template.</summary>
    public void Setup(RectTransform listRoot) => _listRoot = listRoot;

    /// <summary>The template path of the cell for an offer type; null for types the list does not show.</summary>
    public static string? TemplateOf(ItemType type) => type switch
    {
        ItemType.NoAds => NoAdsCell,
        ItemType.Coin or ItemType.Item => CoinCell,
        ItemType.Pack or ItemType.Pack_Starter => PackCell,
        ItemType.Pack_NoAds => NoAdsPackCell,
        _ => null,
    };

    public void Add(ShopData data)
    {
        if (TemplateOf(data.Type) is not { } path || World.Resources.Load<GameObject>(path) is not { } template)
        {
            return;
        }

        var cell = World.Resources.Instantiate(template, _listRoot.Transform).GetComponent<ShopBaseCellView>()!;
        cell.SetClickTarget(_onClick.AsObserver());
        cell.Init(data);
        _cells.Add(cell);
        if (cell is ShopCoinCellView coin)
        {
            AdCell = coin.CostType == ShopCostType.Ad ? coin : AdCell;
            DailyCell = coin.CostType == ShopCostType.Daily ? coin : DailyCell;
        }

        Layout();
    }

    /// <summary>Removes the cells of the offer with that row id.</summary>
    public void Remove(int shopId)
    {
        foreach (var cell in _cells.Where(cell => cell.ShopId == shopId).ToList())
        {
            _cells.Remove(cell);
            AdCell = ReferenceEquals(AdCell, cell) ? null : AdCell;
            DailyCell = ReferenceEquals(DailyCell, cell) ? null : DailyCell;
            GameObject.Destroy(cell.GameObject);
        }

        Layout();
    }

    public void SetInput(bool enable)
    {
        foreach (var cell in _cells)
        {
            cell.SetInput(enable);
        }
    }

    protected override void OnDestroy() => _onClick.Dispose();

    // Cells hang from the top of the list, one under the other; the list is as tall as they are.
    private void Layout()
    {
        var y = TopMargin;
        foreach (var cell in _cells)
        {
            var rect = cell.GetComponent<RectTransform>()!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
            rect.Pivot = new Vector2(0.5f, 0);
            rect.AnchoredPosition = new Vector2(0, y);
            y += rect.SizeDelta.Y + Spacing;
        }

        _listRoot.SizeDelta = _listRoot.SizeDelta with { Y = y };
    }
}
