using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.Service.Shop;
using Tamblin.Shared.UI.Kit;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.UI.Shop;

/// <summary>
/// An offer of one reward with its count: coins, or a hammer or a bomb drawn in the coin's place. Paid by an ad it shows the ad mark
/// and the ads left today; claimed daily it reads "Free" and, once claimed, shows "Claimed", the claimed veil and a
/// countdown to the next claim instead of its button, until the claim is back.
/// </summary>
public sealed class ShopCoinCellView : ShopBaseCellView
{
    public const string FreeText = "Free";
    public const string ClaimedText = "Claimed";
    public const string DailyTitle = "Daily gift";
    public const string AdTitle = "Gift for a video";

    private CoinElements _elements = null!;
    private Color _adColor;
    private Color _normalColor;
    private int _remainAds = 1;

    public ShopCostType CostType { get; private set; }

    /// <summary>Wires the coin cell's own elements; called by its template.</summary>
    public void Setup(CoinElements elements, Color adColor, Color normalColor)
    {
        (_elements, _adColor, _normalColor) = (elements, adColor, normalColor);
        _elements.Countdown.Format = ShopTimeText.Format;
    }

    public override void Init(ShopData data)
    {
        base.Init(data);
        CostType = data.CostType;
        SetThumb("Sprites/Reward/" + data.Dto?.ImgName);
        var drawn = data.Type == ItemType.Item ? _elements.ItemIcons.GetValueOrDefault(data.Dto?.ItemId ?? 0) : null;
        foreach (var icon in _elements.ItemIcons.Values)
        {
            icon.SetActive(icon == drawn);
        }

        Thumb!.GameObject.SetActive(drawn is null);

        var isAd = CostType == ShopCostType.Ad;
        _elements.ButtonFace.Color = isAd ? _adColor : _normalColor;
        ButtonLabel!.GameObject.SetActive(!isAd);
        _elements.AdIcon.SetActive(isAd);
        ButtonLabel.Content = CostType == ShopCostType.Daily ? FreeText : data.PriceText;
        _elements.Title.Content = CostType switch
        {
            ShopCostType.Daily => DailyTitle,
            ShopCostType.Ad => AdTitle,
            _ => "",
        };
        _elements.CountdownArea.SetActive(CostType == ShopCostType.Daily);
        _elements.RemainAdBadge.SetActive(isAd);
        _elements.ClaimedMark.SetActive(false);
    }

    /// <summary>An ad cell stays disabled while no ad rewards are left.</summary>
    public override void SetInput(bool enable) => base.SetInput(enable && (CostType != ShopCostType.Ad || _remainAds > 0));

    public void SetRemainAdCount(int count)
    {
        _remainAds = count;
        _elements.RemainAdBadge.SetActive(count > 0);
        _elements.RemainAdLabel.Content = count.ToString(GameCulture.Current);
        base.SetInput(count > 0);
    }

    /// <summary>
    /// The daily cell's state: claimable (button and count shown) at 0 or less; else claimed with the countdown
    /// running, which shows the button again and calls <paramref name="onComplete"/> when it reaches 0. The count runs
    /// on its own, and <paramref name="clockRemaining"/> (the time left by the game clock, read every frame) ends it as
    /// soon as a clock moved forward says the claim is back.
    /// </summary>
    public void SetRemainTime(long seconds, Action onComplete, Func<long> clockRemaining)
    {
        if (seconds <= 0)
        {
            _elements.Countdown.Stop();
            ShowClaimable();
            return;
        }

        BuyButton!.GameObject.SetActive(false);
        _elements.CountdownArea.SetActive(true);
        CountLabel!.Content = ClaimedText;
        _elements.ClaimedMark.SetActive(true);
        _elements.Countdown.Begin(seconds, () =>
        {
            ShowClaimable();
            onComplete();
        }, clockRemaining);
    }

    private void ShowClaimable()
    {
        BuyButton!.GameObject.SetActive(true);
        _elements.CountdownArea.SetActive(false);
        _elements.ClaimedMark.SetActive(false);
        CountLabel!.Content = CountText(Data?.Dto?.ItemCount ?? 0);
    }

    /// <summary>
    /// The coin cell's own elements: the button's face, the ad mark, the countdown and its area, the badge of ads left,
    /// the claimed veil, the title, and the drawn items by their shop item id (in the coin's place, under the veil).
    /// </summary>
    public sealed record CoinElements(Image ButtonFace, GameObject AdIcon, GameObject CountdownArea, CountDownTimer Countdown,
        GameObject RemainAdBadge, Text RemainAdLabel, GameObject ClaimedMark, Text Title, IReadOnlyDictionary<int, GameObject> ItemIcons);
}
