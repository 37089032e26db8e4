namespace Tamblin.Shared.Native.Ads;

/// <summary>
/// The ad mediation SDK: started with the SDK key, then asked per ad unit to load, show and hide ads. Every event is
/// raised on the main thread.
/// </summary>
public interface IMaxSdk
{
    /// <summary>Raised once, when the SDK has finished <see cref="InitializeSdk"/>.</summary>
    event Action? OnSdkInitializedEvent;

    /// <summary>Impression data of every format: raised when a shown ad has earned its revenue.</summary>
    event Action<MaxAdInfo>? OnAdRevenuePaidEvent;

    MaxAdEvents Interstitial { get; }

    MaxAdEvents Rewarded { get; }

    void SetSdkKey(string sdkKey);

    void InitializeSdk();

    void SetHasUserConsent(bool hasUserConsent);

    void SetIsAgeRestrictedUser(bool isAgeRestrictedUser);

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId);

    /// <summary>Creates a banner or rectangle ad at the position, hidden until shown.</summary>
    void CreateAdView(string adUnitId, AdViewFormat format, BannerPosition position);

    void ShowAdView(string adUnitId);

    void HideAdView(string adUnitId);
}
