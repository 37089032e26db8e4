using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Service.Analytics;
using Tamblin.Shared.Service.OutGame;

namespace Slidora.Service;

/// <summary>
/// The game's own ads, analytics and review for a stage attempt. A rewarded video that ends without its reward, by a
/// failure, an early close or no ad in time, is told as a failure, so the player always gets the offer back.
/// </summary>
public sealed class SharedGameServices : ISlidoraGameServices
{
    public void ShowBannerBottom() => AdService.I.ShowBannerBottom();

    public void ShowFullScreenAd(Action callback) => AdService.I.ShowFullScreenAd(callback);

    public void ShowRewardVideoAd(Action onSuccess, Action? onFailed, Action onWillShow) =>
        AdService.I.ShowRewardVideoAd(onSuccess, onFailed, onWillShow, onFailed);

    public void SendStageStart(int level) => AnalyticsService.I.SendStageStart(level);

    public void SendStageClear(int level) => AnalyticsService.I.SendStageClear(level);

    public void SendTenjinClearEvent(int level) => AnalyticsService.I.SendTenjinClearEvent(level);

    public void SendStageFail(int level) => AnalyticsService.I.SendStageFail(level);

    public void SendStageReset(int level) => AnalyticsService.I.SendStageReset(level);

    public void SendStageRetry(int level) => AnalyticsService.I.SendStageRetry(level);

    public void SendRewardVideoAdEvent(RewardVideoAdType type) => AnalyticsService.I.SendRewardVideoAdEvent(type);

    public Task ShowReviewPopup() => ReviewService.I.ShowReviewPopup();
}
