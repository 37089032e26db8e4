using Tamblin.Shared.Native.Review;

namespace Tamblin.Shared.Testing.Sdks;

/// <summary>A review flow that answers at once, with an error when told to, and counts the dialogs launched.</summary>
public sealed class ScriptedReviewFlow : IReviewFlow
{
    public string? RequestError { get; set; }

    public int Requests { get; private set; }

    public int Launches { get; private set; }

    public Task<ReviewRequest> RequestReviewFlowAsync()
    {
        Requests++;
        return Task.FromResult(new ReviewRequest(RequestError is null ? "info" : null, RequestError));
    }

    public Task LaunchReviewFlowAsync(object reviewInfo)
    {
        Launches++;
        return Task.CompletedTask;
    }
}
