using Tamblin.Shared.Service.Shop;

namespace Tamblin.Shared.Tests.UI.Shop;

/// <summary>An ad service that holds each rewarded video until the test ends it, and counts hidden banners.</summary>
internal sealed class RecordingAds : IShopAds
{
    private (Action OnSuccess, Action OnFailed)? _showing;

    public int BannersHidden { get; private set; }

    public bool IsShowing => _showing is not null;

    public void ShowRewardVideoAd(Action onSuccess, Action onFailed, Action onWillShow)
    {
        _showing = (onSuccess, onFailed);
        onWillShow();
    }

    public void HideBanner() => BannersHidden++;

    /// <summary>The video ends, watched to the end or not.</summary>
    public void End(bool watched)
    {
        var (onSuccess, onFailed) = _showing ?? throw new InvalidOperationException("No ad is showing");
        _showing = null;
        (watched ? onSuccess : onFailed)();
    }
}
