namespace Tamblin.Shared.Native.Review;

/// <summary>The answer to a request for a review flow: the information to launch it with, or the error.</summary>
public sealed record ReviewRequest(object? ReviewInfo, string? Error)
{
    public bool HasError => Error is not null;
}
