namespace Tamblin.Shared.Native.Review;

/// <summary>The store's in-app review: request a flow, then launch it. The outcome of the dialog is not reported.</summary>
public interface IReviewFlow
{
    Task<ReviewRequest> RequestReviewFlowAsync();

    /// <summary>Shows the dialog and ends when it has closed.</summary>
    Task LaunchReviewFlowAsync(object reviewInfo);
}
