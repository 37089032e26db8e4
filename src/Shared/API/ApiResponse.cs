using System.Text;

namespace Tamblin.Shared.API;

/// <summary>The outcome of one request: the status code and body, or what went wrong before a full answer arrived.</summary>
public sealed class ApiResponse
{
    private string? _text;

    internal ApiResponse(int statusCode, byte[] data, string? error)
    {
        StatusCode = statusCode;
        Data = data;
        Error = error;
    }

    /// <summary>The HTTP status code; 0 when no response arrived.</summary>
    public int StatusCode { get; }

    /// <summary>The body as received.</summary>
    public byte[] Data { get; }

    /// <summary>The body as UTF-8 text.</summary>
    public string Text => _text ??= Encoding.UTF8.GetString(Data);

    /// <summary>Why the request failed (network error, time-out, HTTP error status, body too large); null otherwise.</summary>
    public string? Error { get; }

    internal static ApiResponse Failed(string error, int statusCode = 0) => new(statusCode, [], error);
}
