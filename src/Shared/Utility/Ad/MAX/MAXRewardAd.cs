using Tamblin.Shared.Native.Ads;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Service.Analytics;
using Tamblin.Shared.Service.InGame;

namespace Tamblin.Shared.Utility.Ad.MAX;

/// <summary>
/// The rewarded video: the user watches it for an in-game benefit. Reloaded after every close or display failure. A
/// display failure ends the show: <see cref="KVAbstractAd.OnFailed"/> is called once, so the request that asked for
/// the show can finish.
/// </summary>
public sealed class MAXRewardAd : MAXFullScreenAd
{
    protected override string LogTag => "MAXVideoAd";

    protected override MaxAdEvents Events => Sdk.Rewarded;

    public bool IsRewardReady() => Sdk.IsRewardedAdReady(AdUnitId);

    /// <summary>Starts loading the next rewarded ad.</summary>
    public void LoadRewardedAd() => RequestLoad();

    /// <returns>False when no rewarded ad is ready.</returns>
    public override bool Show()
    {
        if (!IsRewardReady())
        {
            Info("not ready");
            return false;
        }

        WillShow?.Invoke();
        AnalyticsService.I.SendShowAds(AdsType.Reward);
        AnalyticsService.I.SendRewardVideoAdWithStageLevel(InGameProgressService.I.NormalStageLevel);
        FirebaseService.I.SendAdEvent(AdsType.Reward);
        Info("show");
        IsShow = true;
        Sdk.ShowRewardedAd(AdUnitId);
        return true;
    }

    protected override void RequestLoad() => Sdk.LoadRewardedAd(AdUnitId);

    protected override void OnAdReceivedReward() => OnVideoAdSucceeded?.Invoke();

    protected override void OnAdHidden()
    {
        IsShow = false;
        OnVideoAdClosed?.Invoke();
        LoadRewardedAd();
    }

    protected override void OnAdDisplayFailed()
    {
        IsShow = false;
        LoadRewardedAd();
        CallOnce(() => OnFailed, () => OnFailed = null);
    }
}
