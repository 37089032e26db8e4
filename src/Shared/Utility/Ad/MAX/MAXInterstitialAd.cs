/*
 * Shows an interstitial if the SDK has one ready and keeps the next one loading. LoadAd in the
 * base class must run first: it sets the unit id and subscribes the handlers that call OnAdHidden
 * and OnAdDisplayFailed. Failed loads are retried there, after a growing delay.
 */
using Tamblin.Shared.Native.Ads;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Service.Analytics;
using Tamblin.Shared.Service.InGame;

namespace Tamblin.Shared.Utility.Ad.MAX;

/// <summary>The interstitial: shown between stages, reloaded after every close or display failure.</summary>
public sealed class MAXInterstitialAd : MAXFullScreenAd
{
    protected override string LogTag => "MAXInterstitialAd";

    protected override MaxAdEvents Events => Sdk.Interstitial;

    /// <summary>Starts loading the next interstitial.</summary>
    public void LoadInterstitial() => RequestLoad();

    /// <returns>False when no interstitial is ready.</returns>
    public override bool Show()
    {
        // Leaving here keeps WillShow and the analytics events from firing for a show that never
        // starts.
        if (!Sdk.IsInterstitialReady(AdUnitId))
        {
            Info("not ready");
            return false;
        }

        WillShow?.Invoke();
        AnalyticsService.I.SendShowAds(AdsType.Interstitial);
        AnalyticsService.I.SendInterstitialAdWithStageLevel(InGameProgressService.I.NormalStageLevel);
        FirebaseService.I.SendAdEvent(AdsType.Interstitial);
        Info("show");
        Sdk.ShowInterstitial(AdUnitId);
        return true;
    }

    protected override void RequestLoad() => Sdk.LoadInterstitial(AdUnitId);

    protected override void OnAdHidden()
    {
        DisposeAd();
        LoadInterstitial();
        // Not cleared, so the same callback runs after each close until replaced.
        OnClosed?.Invoke();
    }

    protected override void OnAdDisplayFailed()
    {
        LoadInterstitial();
        // Unlike OnClosed, this slot is emptied first, so it must be set again for another
        // failure.
        CallOnce(() => OnFailed, () => OnFailed = null);
    }
}
