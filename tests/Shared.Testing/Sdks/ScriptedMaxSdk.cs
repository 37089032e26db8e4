using Tamblin.Shared.Native.Ads;

namespace Tamblin.Shared.Testing.Sdks;

/// <summary>
/// A mediation SDK the test drives by hand: it records every call, and the test decides when a load succeeds or fails,
/// when an ad is ready, and raises the show events.
/// </summary>
public sealed class ScriptedMaxSdk : IMaxSdk
{
    public event Action? OnSdkInitializedEvent;

    public event Action<MaxAdInfo>? OnAdRevenuePaidEvent;

    public MaxAdEvents Interstitial { get; } = new();

    public MaxAdEvents Rewarded { get; } = new();

    /// <summary>Every call, as "Name(argument)".</summary>
    public List<string> Calls { get; } = [];

    /// <summary>Ad units with an ad ready.</summary>
    public HashSet<string> Ready { get; } = [];

    public bool? HasUserConsent { get; private set; }

    public void Initialized() => OnSdkInitializedEvent?.Invoke();

    public void PayRevenue(MaxAdInfo ad) => OnAdRevenuePaidEvent?.Invoke(ad);

    public int Count(string call) => Calls.Count(c => c == call);

    public void SetSdkKey(string sdkKey) => Calls.Add($"SetSdkKey({sdkKey})");

    public void InitializeSdk() => Calls.Add("InitializeSdk()");

    public void SetHasUserConsent(bool hasUserConsent) => HasUserConsent = hasUserConsent;

    public void SetIsAgeRestrictedUser(bool isAgeRestrictedUser) => Calls.Add($"SetIsAgeRestrictedUser({isAgeRestrictedUser})");

    public void LoadInterstitial(string adUnitId) => Calls.Add($"LoadInterstitial({adUnitId})");

    public bool IsInterstitialReady(string adUnitId) => Ready.Contains(adUnitId);

    public void ShowInterstitial(string adUnitId)
    {
        Calls.Add($"ShowInterstitial({adUnitId})");
        Ready.Remove(adUnitId);
    }

    public void LoadRewardedAd(string adUnitId) => Calls.Add($"LoadRewardedAd({adUnitId})");

    public bool IsRewardedAdReady(string adUnitId) => Ready.Contains(adUnitId);

    public void ShowRewardedAd(string adUnitId)
    {
        Calls.Add($"ShowRewardedAd({adUnitId})");
        Ready.Remove(adUnitId);
    }

    public void CreateAdView(string adUnitId, AdViewFormat format, BannerPosition position) => Calls.Add($"CreateAdView({adUnitId},{format},{position})");

    public void ShowAdView(string adUnitId) => Calls.Add($"ShowAdView({adUnitId})");

    public void HideAdView(string adUnitId) => Calls.Add($"HideAdView({adUnitId})");
}
