namespace Tamblin.Shared.Service.Shop;

/// <summary>What the shop and the ad-free entitlement need of the ad service.</summary>
public interface IShopAds
{
    /// <summary>Shows a rewarded video: <paramref name="onSuccess"/> once it was watched to the end, else <paramref name="onFailed"/>.</summary>
    void ShowRewardVideoAd(Action onSuccess, Action onFailed, Action onWillShow);

    /// <summary>Hides the bottom banner for good (the ad-free entitlement was granted).</summary>
    void HideBanner();
}
