using Slidora.Service;
using Tamblin.Shared.Service.Ad;

namespace Tamblin.Puzzle.Testing;

/// <summary>
/// A stand-in for the app's ads, analytics and review around the puzzle alone: no ad shows (a rewarded video grants its reward
/// at once), and the events are only counted, for the run's summary.
/// </summary>
public sealed class QuietGameServices : ISlidoraGameServices
{
    public int StageStarts { get; private set; }

    public int StageClears { get; private set; }

    public int StageFails { get; private set; }

    public void ShowBannerBottom()
    {
    }

    public void ShowFullScreenAd(Action callback) => callback();

    public void ShowRewardVideoAd(Action onSuccess, Action? onFailed, Action onWillShow)
    {
        onWillShow();
        onSuccess();
    }

    public void SendStageStart(int level) => StageStarts++;

    public void SendStageClear(int level) => StageClears++;

    public void SendTenjinClearEvent(int level)
    {
    }

    public void SendStageFail(int level) => StageFails++;

    public void SendStageReset(int level)
    {
    }

    public void SendStageRetry(int level)
    {
    }

    public void SendRewardVideoAdEvent(RewardVideoAdType type)
    {
    }

    public Task ShowReviewPopup() => Task.CompletedTask;
}
