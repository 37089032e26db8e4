using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.Service.Shop;
using Tamblin.Shared.UI.Kit;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.UI.Shop;

/// <summary>
/// A coin offer. Paid by an ad it shows the ad mark and the ads left today; claimed daily it reads "Free" and, once
/// claimed, shows "Climed", the claimed mark and a countdown to the next claim instead of its button.
/// </summary>
public sealed class ShopCoinCellView : ShopBaseCellView
{
    public const string FreeText = "Free";
    public const string ClaimedText = "Climed";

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
        var isAd = CostType == ShopCostType.Ad;
        _elements.ButtonFace.Color = isAd ? _adColor : _normalColor;
        ButtonLabel!.GameObject.SetActive(!isAd);
        _elements.AdIcon.SetActive(isAd);
        ButtonLabel.Content = CostType == ShopCostType.Daily ? FreeText : data.PriceText;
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
    /// The daily cell's state: claimable (button shown) at 0 or less; else claimed with the countdown running, which
    /// calls <paramref name="onComplete"/> when it reaches 0 and shows the button again.
    /// </summary>
    public void SetRemainTime(long seconds, Action onComplete)
    {
        var waiting = seconds > 0;
        BuyButton!.GameObject.SetActive(!waiting);
        _elements.CountdownArea.SetActive(waiting);
        if (!waiting)
        {
            _elements.Countdown.Stop();
            return;
        }

        CountLabel!.Content = ClaimedText;
        _elements.ClaimedMark.SetActive(true);
        _elements.Countdown.Begin(seconds, () =>
        {
            BuyButton.GameObject.SetActive(true);
            _elements.CountdownArea.SetActive(false);
            onComplete();
        });
    }

    /// <summary>The coin cell's own elements: the button's face, the ad mark, the countdown and its area, the badge of ads left and the claimed mark.</summary>
    public sealed record CoinElements(Image ButtonFace, GameObject AdIcon, GameObject CountdownArea, CountDownTimer Countdown,
        GameObject RemainAdBadge, Text RemainAdLabel, GameObject ClaimedMark);
}
