using Tamblin.Engine.Diagnostics;
using Tamblin.Shared.Native;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Service.OutGame;

/// <summary>
/// The store's review prompt, once per installed app version (each new app version arms it again),
/// after the player clears the stage level named by "clear_count_for_review".
/// </summary>
public sealed class ReviewService : Singleton<ReviewService>
{
    public const string CanReviewKey = "can_review_Android";
    public const string AfterUpdateCanReviewKey = "after_update_can_review_Android";
    public const string ClearCountForReviewKey = "clear_count_for_review";

    /// <summary>Review prompts are allowed at all.</summary>
    public bool canReview => ParameterService.I.GetBool(CanReviewKey);

    public bool canReviewAfterUpdate => ParameterService.I.GetBool(AfterUpdateCanReviewKey);

    public void SetEnabledReview(bool enable) => PlayerService.I.SetEnableReview(enable);

    public void SetEnabledFirstReview(bool enable) => PlayerService.I.SetEnableReview(enable);

    public bool ShouldShowReview() => canReview && PlayerService.I.EnableReview;

    /// <summary>
    /// Tries the prompt: when it is due, disarms it first (a failing dialog is not retried for this version), then
    /// runs the store's review flow to its end. Its outcome is not observed.
    /// </summary>
    public async Task ShowReviewPopup()
    {
        if (!ShouldShowReview())
        {
            return;
        }

        SetEnabledReview(false);
        await ShowAndroidReview();
    }

    public async Task ShowAndroidReview()
    {
        var flow = PlatformSdks.Review;
        try
        {
            var request = await flow.RequestReviewFlowAsync();
            if (request.HasError || request.ReviewInfo is null)
            {
                Log.Warning($"[ReviewService] the review flow could not be requested: {request.Error}");
                return;
            }

            await flow.LaunchReviewFlowAsync(request.ReviewInfo);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Warning($"[ReviewService] the review flow failed: {e.Message}");
        }
    }
}
