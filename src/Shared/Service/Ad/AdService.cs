using Tamblin.Engine.Diagnostics;
using Tamblin.Shared.Config;
using Tamblin.Shared.Database;
using Tamblin.Shared.Native;
using Tamblin.Shared.Native.Ads;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Timer;
using Tamblin.Shared.Utility;
using Tamblin.Shared.Utility.Ad.MAX;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Service.Ad;

/// <summary>
/// The one facade the game asks for ads: the bottom banner, interstitials between stages and rewarded videos. It
/// adds the game's rules to the four format wrappers: when an interstitial may show, silence while a full-screen ad
/// is on screen, the time the last one ended, a time-out for rewarded requests, and the ad-free entitlement, under
/// which no banner and no interstitial is shown (rewarded videos stay: the player asks for them).
/// </summary>
public sealed class AdService : Singleton<AdService>
{
    /// <summary>Seconds after the launch during which no interstitial is shown.</summary>
    public const string FullscreenAdShowGameStartTimeKey = "fullscreen_ad_show_game_start_time";

    /// <summary>Seconds a rewarded request waits for its ad to start.</summary>
    public const string RewardVideoAdResultTimeoutKey = "reward_video_ad_result_timeout";

    private IDisposable? _rewardTimeout;
    private bool _isInitializing;
    private bool _isInterstitialOnScreen;

    public AdService() => CreateWrappers();

    public MAXBannerAd BannerAd { get; private set; } = null!;

    public MAXInterstitialAd InterstitialAd { get; private set; } = null!;

    public MAXRectangleBannerAd RectangleBannerAd { get; private set; } = null!;

    public MAXRewardAd RewardAd { get; private set; } = null!;

    /// <summary>The SDK reported that it is initialised and the wrappers have started loading; never false again.</summary>
    public bool IsMaxInitialized { get; private set; }

    private static bool IsAdFree => DBModel.I.Player.PlayerPurchaseProduct.Row().NoAds;

    /// <summary>
    /// Starts the mediation SDK. When it reports that it is initialised, the user's consent is passed on, the banner
    /// is created hidden, the interstitial and rewarded ads start loading, <paramref name="onSdkInit"/> runs, and then
    /// <see cref="IsMaxInitialized"/> becomes true. Later calls do nothing.
    /// </summary>
    public void InitSdk(Action? onSdkInit)
    {
        if (_isInitializing || IsMaxInitialized)
        {
            return;
        }

        _isInitializing = true;
        var sdk = PlatformSdks.Ads;
        void OnInitialized()
        {
            sdk.OnSdkInitializedEvent -= OnInitialized;
            sdk.SetHasUserConsent(PlayerService.I.IsShareMyData);
            sdk.SetIsAgeRestrictedUser(false);
            BannerAd.LoadAd(GlobalSdkId.MaxBannerId, BannerPosition.BottomCenter);
            InterstitialAd.LoadAd(GlobalSdkId.MaxInterstitialId);
            RewardAd.LoadAd(GlobalSdkId.MaxRewardId);
            onSdkInit?.Invoke();
            IsMaxInitialized = true;
        }

        sdk.OnSdkInitializedEvent += OnInitialized;
        sdk.SetSdkKey(GlobalSdkId.MaxSdkKey);
        sdk.InitializeSdk();
    }

    public bool IsRewardReady() => IsMaxInitialized && RewardAd.IsRewardReady();

    /// <summary>Shows the bottom banner once the SDK is initialised, unless the player owns the ad-free entitlement.</summary>
    /// <param name="failedCB">Never called: a banner without an ad simply shows nothing.</param>
    public void ShowBannerBottom(Action? failedCB = null)
    {
        if (!IsMaxInitialized)
        {
            return;
        }

        if (IsAdFree)
        {
            BannerAd.Hide();
            return;
        }

        BannerAd.Show();
    }

    /// <inheritdoc cref="ShowBannerBottom"/>
    public void ShowMAXBannerBottom(Action? failedCB = null) => ShowBannerBottom(failedCB);

    public void HideBannerBottom() => BannerAd.Hide();

    /// <inheritdoc cref="HideBannerBottom"/>
    public void HideMAXBannerBannerBottom() => HideBannerBottom();

    /// <summary>Shows the rectangle ad (developer menu only).</summary>
    public void ShowRectangleBanner()
    {
        if (IsMaxInitialized)
        {
            RectangleBannerAd.Show();
        }
    }

    /// <inheritdoc cref="ShowRectangleBanner"/>
    public void ShowMaxRectangleBanner() => ShowRectangleBanner();

    public void HideRectangleBanner() => RectangleBannerAd.Hide();

    /// <inheritdoc cref="HideRectangleBanner"/>
    public void HideMaxRectangleBanner() => HideRectangleBanner();

    /// <summary>
    /// An interstitial whose continuation runs exactly once either way: after the ad closed, or at once when none can
    /// be shown.
    /// </summary>
    public void ShowFullScreenAd(Action? callback) => ShowFullScreenAd(callback, callback, null);

    /// <summary>
    /// An interstitial request: <paramref name="onSuccess"/> after the ad closed, <paramref name="onFailed"/> when none
    /// is shown (the gate refuses, none is ready, one is already on screen, or a ready ad fails to display). Exactly
    /// one of them runs.
    /// </summary>
    public void ShowFullScreenAd(Action? onSuccess, Action? onFailed, Action? onWillShow)
    {
        // A second request while an interstitial is on screen would take over the callbacks of the first.
        if (_isInterstitialOnScreen || !CanShowFullScreenAd())
        {
            onFailed?.Invoke();
            return;
        }

        InterstitialAd.WillShow = () =>
        {
            _isInterstitialOnScreen = true;
            FullScreenAdFlow.Begin();
            onWillShow?.Invoke();
        };
        InterstitialAd.OnClosed = () =>
        {
            _isInterstitialOnScreen = false;
            FullScreenAdFlow.End();
            onSuccess?.Invoke();
        };
        InterstitialAd.OnFailed = () =>
        {
            _isInterstitialOnScreen = false;
            FullScreenAdFlow.RestoreVolumes();
            onFailed?.Invoke();
        };
        if (!InterstitialAd.Show())
        {
            onFailed?.Invoke();
        }
    }

    /// <summary>
    /// The interstitial gate: no ad during the grace seconds after the launch, nor within the interval after the last
    /// full-screen ad, nor ever under the ad-free entitlement. At exactly the boundary second the ad may show.
    /// </summary>
    public bool CanShowFullScreenAd()
    {
        if (IsAdFree)
        {
            return false;
        }

        var now = KVTimeUtil.GetNow();
        var player = PlayerService.I;
        var grace = ParameterService.I.GetInt(FullscreenAdShowGameStartTimeKey);
        if (player.GameStartedAt > 0 && now < player.GameStartedAt + grace)
        {
            return false;
        }

        var last = player.LastFullScreenAdWatchedAt;
        return last <= 0 || now >= last + StageService.I.GetInterAdInterval();
    }

    /// <summary>
    /// A rewarded request. <paramref name="onSuccess"/> means the reward was earned; <paramref name="onWillShow"/> runs
    /// just before the ad comes on screen; <paramref name="onFailed"/> when the ad fails to load or display. Closing
    /// early calls neither. A request whose ad has not started within "reward_video_ad_result_timeout" seconds is
    /// finished without either. <paramref name="onUnrewarded"/> hears of those two endings, for callers that must
    /// offer the player another way on.
    /// </summary>
    public void ShowRewardVideoAd(Action? onSuccess, Action? onFailed = null, Action? onWillShow = null, Action? onUnrewarded = null)
    {
        var request = new RewardRequest(onSuccess, onFailed, onWillShow, onUnrewarded);
        IDisposable? timeout = null;
        timeout = MainLoopTimer.Start(ParameterService.I.GetParam(RewardVideoAdResultTimeoutKey), () =>
        {
            // Each request has its own timer: a newer request's timer is never cancelled by an older one firing.
            timeout?.Dispose();
            if (ReferenceEquals(_rewardTimeout, timeout))
            {
                _rewardTimeout = null;
            }

            request.TimedOut();
        });
        _rewardTimeout = timeout;
        ShowMAXVideoAd(request.WillShow, request.Succeeded, request.Failed, request.Closed);
    }

    /// <summary>The low-level rewarded show: sets the wrapper's slots and shows.</summary>
    /// <returns>False, setting nothing, before the SDK is initialised; else whether the show started.</returns>
    public bool ShowMAXVideoAd(Action? willShowCB, Action? successCB, Action? failedCB, Action? onClosedCB)
    {
        if (!IsMaxInitialized)
        {
            Log.Info("[AdService] rewarded ad asked for before the mediation SDK is initialised");
            return false;
        }

        RewardAd.OnVideoAdSucceeded = successCB;
        RewardAd.OnVideoAdClosed = onClosedCB;
        RewardAd.OnFailed = failedCB;
        RewardAd.OnFailedToLoad = failedCB;
        RewardAd.WillShow = willShowCB;
        return RewardAd.Show();
    }

    private void CreateWrappers()
    {
        BannerAd = new MAXBannerAd();
        InterstitialAd = new MAXInterstitialAd();
        RectangleBannerAd = new MAXRectangleBannerAd();
        RewardAd = new MAXRewardAd();
    }
}
