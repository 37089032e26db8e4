using Tamblin.Shared.Service.Ad;

namespace Slidora.Service;

/// <summary>
/// The ads, analytics and review calls of one stage attempt. The puzzle framework reaches the app's services only
/// through this, so the game supplies the real ones and tests a recording stand-in.
/// </summary>
public interface ISlidoraGameServices
{
    /// <summary>Shows the bottom banner; a banner that cannot show reports nothing.</summary>
    void ShowBannerBottom();

    /// <summary>Shows an interstitial; <paramref name="callback"/> runs exactly once, after it closed or at once when none can show.</summary>
    void ShowFullScreenAd(Action callback);

    /// <summary>
    /// Shows a rewarded video: <paramref name="onSuccess"/> only when the reward is earned, <paramref name="onFailed"/>
    /// (when given) when it is not, <paramref name="onWillShow"/> when the video starts.
    /// </summary>
    void ShowRewardVideoAd(Action onSuccess, Action? onFailed, Action onWillShow);

    void SendStageStart(int level);

    void SendStageClear(int level);

    void SendTenjinClearEvent(int level);

    void SendStageFail(int level);

    void SendStageReset(int level);

    void SendStageRetry(int level);

    void SendRewardVideoAdEvent(RewardVideoAdType type);

    /// <summary>Asks the store for a review where it may be asked.</summary>
    Task ShowReviewPopup();
}
