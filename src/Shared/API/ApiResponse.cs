using System.Text;

namespace Tamblin.Shared.API;

/// <summary>The outcome of one request: the status code and body, or what went wrong before a full answer arrived.</summary>
public sealed class ApiResponse
{
    private string? _text;

    internal ApiResponse(int statusCode, byte[] data, string? error, ApiFailure failure)
    {
        StatusCode = statusCode;
        Data = data;
        Error = error;
        Failure = failure;
    }

    /// <summary>The HTTP status code; 0 when no response arrived.</summary>
    public int StatusCode { get; }

    /// <summary>The body as received.</summary>
    public byte[] Data { get; }

    /// <summary>The body as UTF-8 text.</summary>
    public string Text => _text ??= Encoding.UTF8.GetString(Data);

    /// <summary>Why the request failed (network error, time-out, HTTP error status, body too large); null otherwise.</summary>
    public string? Error { get; }

    /// <summary>What kind of failure <see cref="Error"/> is; <see cref="ApiFailure.None"/> for an answer that arrived whole.</summary>
    public ApiFailure Failure { get; }

    internal static ApiResponse Failed(string error, ApiFailure failure, int statusCode = 0) => new(statusCode, [], error, failure);
}
