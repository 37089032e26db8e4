using Tamblin.Shared.Config;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.API;

/// <summary>
/// One HTTP request at a time, with its outcome reported through callbacks. Call it on the main thread: the outcome is
/// handled where the call was made (the request's continuation is posted to the caller's synchronization context, the
/// engine's main-thread context in the game), so hooks and callbacks run on the main thread during a frame.
/// A good response has no error, status 200 and a non-empty body; anything else is a failure. Cancelling the token
/// ends the request without calling any callback.
/// </summary>
public class BaseAPIClient
{
    /// <summary>The largest body read; a larger one fails the request.</summary>
    public const long DefaultMaxResponseBytes = 64L * 1024 * 1024;

    private const int ReadChunkBytes = 81920;

    private static readonly HttpClient _sharedHttp = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    private readonly HttpClient _http;

    /// <param name="http">The client to send with; the process-wide one when null.</param>
    /// <param name="timeout">How long one request may take; <see cref="GlobalParameter.TimeOutSeconds"/> when null.</param>
    public BaseAPIClient(HttpClient? http = null, TimeSpan? timeout = null)
    {
        _http = http ?? _sharedHttp;
        Timeout = timeout ?? TimeSpan.FromSeconds(GlobalParameter.TimeOutSeconds);
    }

    /// <summary>Why the last request failed; <see cref="ApiFailure.None"/> when it succeeded.</summary>
    public ApiFailure LastFailure { get; private set; }

    /// <summary>The status code of the last failed request; 0 when no answer arrived.</summary>
    public int LastStatusCode { get; private set; }

    /// <summary>How long one request may take, from sending to the last byte of the body.</summary>
    protected virtual TimeSpan Timeout { get; }

    /// <summary>Attempts made by the retrying variants.</summary>
    protected virtual int MaxRetryCount => 3;

    /// <summary>One GET of <paramref name="url"/> with a fresh "t=" time stamp (see <see cref="KVUtil.GetTimeStampUrl"/>).</summary>
    public virtual Task Get(string url, Action<ApiResponse>? onSuccess = null, Action? onFail = null, CancellationToken cancellation = default) =>
        Send(() => new HttpRequestMessage(HttpMethod.Get, KVUtil.GetTimeStampUrl(url)), onSuccess, onFail, cancellation);

    /// <summary>One POST of a form to <paramref name="url"/>, as is (no time stamp).</summary>
    public virtual Task Post(
        string url,
        IEnumerable<KeyValuePair<string, string>> form,
        Action<ApiResponse>? onSuccess = null,
        Action? onFail = null,
        CancellationToken cancellation = default)
    {
        var fields = form.ToList();
        return Send(() => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields) }, onSuccess, onFail, cancellation);
    }

    /// <summary>Up to <see cref="MaxRetryCount"/> GETs, one after another, until one succeeds; then the body text or a failure.</summary>
    public Task GetWithRetry(string url, Action<string>? onSuccess, Action? onFail, CancellationToken cancellation = default) =>
        Retry((success, fail) => Get(url, success, fail, cancellation), onSuccess, onFail);

    /// <summary>Up to <see cref="MaxRetryCount"/> POSTs of the form, until one succeeds; then the body text or a failure.</summary>
    public Task PostWithRetry(
        string url,
        IEnumerable<KeyValuePair<string, string>> form,
        Action<string>? onSuccess,
        Action? onFail,
        CancellationToken cancellation = default)
    {
        var fields = form.ToList();
        return Retry((success, fail) => Post(url, fields, success, fail, cancellation), onSuccess, onFail);
    }

    protected virtual bool ValidateResponse(ApiResponse response) =>
        response.Error is null && response.StatusCode == 200 && response.Data.Length > 0;

    /// <summary>Called for a good response, before the caller's success callback.</summary>
    protected virtual void OnSuccess(ApiResponse response)
    {
    }

    /// <summary>Called for a failed request, before the caller's failure callback.</summary>
    protected virtual void OnError(string message)
    {
    }

    private async Task Send(Func<HttpRequestMessage> request, Action<ApiResponse>? onSuccess, Action? onFail, CancellationToken cancellation)
    {
        // Not ConfigureAwait(false): the outcome must be handled in the caller's context.
        var response = await Fetch(request(), cancellation);
        if (ValidateResponse(response))
        {
            LastFailure = ApiFailure.None;
            OnSuccess(response);
            onSuccess?.Invoke(response);
        }
        else
        {
            LastFailure = response.Failure != ApiFailure.None ? response.Failure
                : response.StatusCode != 200 ? ApiFailure.HttpStatus
                : ApiFailure.EmptyBody;
            LastStatusCode = response.StatusCode;
            OnError(response.Error ?? Describe(response));
            onFail?.Invoke();
        }
    }

    private async Task<ApiResponse> Fetch(HttpRequestMessage request, CancellationToken cancellation)
    {
        using var ownedRequest = request;
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timeout.CancelAfter(Timeout);
        try
        {
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            var body = await ReadCapped(response.Content, timeout.Token).ConfigureAwait(false);
            if (body is null)
            {
                return ApiResponse.Failed($"{request.RequestUri}: the body is larger than {DefaultMaxResponseBytes} bytes", ApiFailure.TooLarge, status);
            }

            return response.IsSuccessStatusCode
                ? new ApiResponse(status, body, null, ApiFailure.None)
                : new ApiResponse(status, body, $"{request.RequestUri}: HTTP {status}", ApiFailure.HttpStatus);
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            return ApiResponse.Failed($"{request.RequestUri}: no answer within {Timeout.TotalSeconds} s", ApiFailure.TimedOut);
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return ApiResponse.Failed($"{request.RequestUri}: {e.Message}", ApiFailure.Unreachable);
        }
    }

    private static async Task<byte[]?> ReadCapped(HttpContent content, CancellationToken cancellation)
    {
        if (content.Headers.ContentLength > DefaultMaxResponseBytes)
        {
            return null;
        }

        await using var stream = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[ReadChunkBytes];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancellation).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > DefaultMaxResponseBytes)
            {
                return null;
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    private static string Describe(ApiResponse response) =>
        response.StatusCode == 200 ? "the response body is empty" : $"status {response.StatusCode} is not 200";

    private async Task Retry(Func<Action<ApiResponse>, Action, Task> attempt, Action<string>? onSuccess, Action? onFail)
    {
        string? text = null;
        for (var attempts = 0; text is null && attempts < MaxRetryCount; attempts++)
        {
            await attempt(response => text = response.Text, () => { });
        }

        if (text is not null)
        {
            onSuccess?.Invoke(text);
        }
        else
        {
            onFail?.Invoke();
        }
    }
}
