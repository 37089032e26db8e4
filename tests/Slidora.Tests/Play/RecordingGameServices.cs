using Tamblin.Shared.Service.Ad;
using Slidora.Service;

namespace Slidora.Tests.Play;

/// <summary>Ads, analytics and review that only record what the attempt asked of them; a rewarded video succeeds unless told not to.</summary>
public sealed class RecordingGameServices : ISlidoraGameServices
{
    public List<string> Calls { get; } = [];

    public bool RewardSucceeds { get; set; } = true;

    /// <summary>When set, the review prompt lasts until this task ends, as a dialog lasts until the player answers it.</summary>
    public Task? HeldReview { get; set; }

    public int Count(string call) => Calls.Count(c => c == call);

    public void ShowBannerBottom() => Calls.Add("banner");

    public void ShowFullScreenAd(Action callback)
    {
        Calls.Add("interstitial");
        callback();
    }

    public void ShowRewardVideoAd(Action onSuccess, Action? onFailed, Action onWillShow)
    {
        Calls.Add("reward");
        onWillShow();
        if (RewardSucceeds)
        {
            onSuccess();
        }
        else
        {
            onFailed?.Invoke();
        }
    }

    public void SendStageStart(int level) => Calls.Add($"start {level}");

    public void SendStageClear(int level) => Calls.Add($"clear {level}");

    public void SendTenjinClearEvent(int level) => Calls.Add($"tenjin clear {level}");

    public void SendStageFail(int level) => Calls.Add($"fail {level}");

    public void SendStageReset(int level) => Calls.Add($"reset {level}");

    public void SendStageRetry(int level) => Calls.Add($"retry {level}");

    public void SendRewardVideoAdEvent(RewardVideoAdType type) => Calls.Add($"reward event {type}");

    public Task ShowReviewPopup()
    {
        Calls.Add("review");
        return HeldReview ?? Task.CompletedTask;
    }
}
